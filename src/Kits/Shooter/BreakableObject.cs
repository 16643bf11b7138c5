using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Rendering;

namespace WildHaul.Kits.Shooter;

/// <summary>A crate, bottle or sign that breaks into flying pieces when its hit points run out.</summary>
public sealed class BreakableObject : Behaviour, IDamageable
{
    // Set in the scene.

    /// <summary>Damage it takes to break.</summary>
    public float HitPoints = 25f;

    /// <summary>How many pieces it breaks into.</summary>
    public int PieceCount = 6;

    /// <summary>The pieces' colour.</summary>
    public Color PieceColor = new(0.55f, 0.4f, 0.25f);

    /// <summary>Seconds the pieces lie about before they are cleared away.</summary>
    public float PieceLifetime = 4f;

    // State.

    /// <summary>Broken: it takes no more damage.</summary>
    public bool Broken { get; private set; }

    public event Action<BreakableObject>? OnBroken;

    public void ApplyDamage(float damage)
    {
        if (Broken || damage <= 0f)
        {
            return;
        }

        HitPoints -= damage;
        if (HitPoints <= 0f)
        {
            Break();
        }
    }

    private void Break()
    {
        Broken = true;
        // Without a collider, a 0.8 m cube around the position stands in, which gives pieces 0.28
        // m wide.
        var bounds = GetComponent<Collider>()?.WorldBounds ?? (Transform.Position - new Vector3(0.4f), Transform.Position + new Vector3(0.4f));
        var centre = (bounds.Min + bounds.Max) * 0.5f;
        var size = Vector3.Max(bounds.Max - bounds.Min, new Vector3(0.1f)) * 0.35f;
        var mesh = Primitives.Box(size);
        var material = new Material("BreakablePiece", PieceColor);
        // The fixed seed repeats the same scatter pattern at every break, scaled by the piece
        // size.
        var random = new Random(17);
        for (var i = 0; i < PieceCount; i++)
        {
            var offset = new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * size * 1.5f;
            var piece = SceneObject.Create(SceneObject.Name + " piece");
            piece.Transform.Position = centre + offset;
            // FirstPersonWalker leaves layer 2 out of its cast mask, so pieces count as neither
            // ground nor ceiling for it.
            piece.Layer = 2;
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            var box = piece.AddComponent<BoxCollider>();
            box.Size = size;
            var body = piece.AddComponent<RigidBody>();
            body.Mass = 2f;
            body.Velocity = (Vector3.Normalize(offset + new Vector3(0f, 0.3f, 0f)) * 3f) + new Vector3(0f, 2f, 0f);
            SceneObject.Destroy(piece, PieceLifetime);
        }

        // Handlers run while the object is still active.
        OnBroken?.Invoke(this);
        SceneObject.SetActive(false);
    }
}
