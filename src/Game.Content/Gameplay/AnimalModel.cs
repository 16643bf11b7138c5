using System.Numerics;
using WildHaul.Engine.Rendering;

namespace WildHaul.Game.Content.Gameplay;

/// <param name="Body">The trunk, tail and any limbs that do not swing on their own.</param>
/// <param name="Head">Placed at <paramref name="Neck"/>, so a clip turns it about the neck.</param>
/// <param name="Neck">Where the head sits on the body.</param>
/// <param name="Size">Width, height and length of the standing animal.</param>
/// <param name="Legs">The four swinging legs, if the species walks on separate ones.</param>
internal sealed record AnimalModel(Mesh Body, Mesh Head, Vector3 Neck, Vector3 Size, Legs? Legs);
