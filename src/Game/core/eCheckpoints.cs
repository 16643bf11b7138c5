namespace WildHaul.Game.core;

/// <summary>The kind of checkpoint the player is at; also the index of the checkpoint a chain activates first.</summary>
public enum eCheckpoints
{
    Point_of_Interest = 0,
    Vantage_Point = 1,
    Rendezvous_Point = 2,
}
