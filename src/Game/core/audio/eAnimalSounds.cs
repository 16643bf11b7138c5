/*
 * Pairs each animal's idle sound, at an even index, with its death sound one higher;
 * `AnimalSounds` must keep this order.
 */
namespace WildHaul.Game.core.audio;

/// <summary>Index into the sound manager's animal clips.</summary>
public enum eAnimalSounds
{
    Gorilla_Idle = 0,
    Gorilla_Death = 1,
    Lion_Idle = 2,
    Lion_Death = 3,
    Crocodile_Idle = 4,
    Crocodile_Death = 5,
    Elephant_Idle = 6,
    Elephant_Death = 7,
    Leapord_Idle = 8,
    Leapord_Death = 9,
    Deer_Idle = 10,
    Deer_Death = 11,
}
