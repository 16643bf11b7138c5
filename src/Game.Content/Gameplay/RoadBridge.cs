namespace WildHaul.Game.Content.Gameplay;

/// <summary>A stretch of a level's road carried over water: its samples <see cref="From"/> to <see cref="To"/>, on a deck at height <see cref="Deck"/>.</summary>
public readonly record struct RoadBridge(int From, int To, float Deck)
{
    public bool Carries(int sample) => sample >= From && sample <= To;
}
