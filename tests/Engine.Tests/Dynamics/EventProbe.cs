/*
 * Turns the physics callbacks its object receives into text that a test can compare. Each callback
 * goes through Record, which appends the line to Events and, with the current frame number, to
 * Timed. Collision callbacks also keep the Collision itself, while stays are recorded for triggers
 * only.
 */
using WildHaul.Engine.Dynamics;

namespace WildHaul.Engine.Tests.Dynamics;

/// <summary>Records trigger and collision callbacks as "Enter:Other" lines, with the frame they came in.</summary>
internal sealed class EventProbe : Behaviour
{
    public List<string> Events { get; } = [];

    /// <summary>
    /// Record fills this together with Events, so the same index in both lists means the same
    /// callback.
    /// </summary>
    public List<(string Event, int Frame)> Timed { get; } = [];

    public List<Collision> Collisions { get; } = [];

    public int Count(string line) => Events.Count(e => e == line);

    /// <summary>The events with repeated stays folded, e.g. "TriggerEnter:Ball, TriggerStay:Ball×12, TriggerExit:Ball".</summary>
    public string Summary()
    {
        var parts = new List<string>();
        // The loop header has no increment because i jumps to the end of each run. Only neighbours
        // fold: A, A, B, A gives "A×2, B, A".
        for (var i = 0; i < Events.Count;)
        {
            var j = i;
            while (j < Events.Count && Events[j] == Events[i])
            {
                j++;
            }

            parts.Add(j - i > 1 ? $"{Events[i]}×{j - i}" : Events[i]);
            i = j;
        }

        return string.Join(", ", parts);
    }

    protected override void OnTriggerEnter(Collider other) => Record("TriggerEnter", other.SceneObject.Name);

    protected override void OnTriggerStay(Collider other) => Record("TriggerStay", other.SceneObject.Name);

    protected override void OnTriggerExit(Collider other) => Record("TriggerExit", other.SceneObject.Name);

    protected override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Record("CollisionEnter", collision.SceneObject.Name);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        Collisions.Add(collision);
        Record("CollisionExit", collision.SceneObject.Name);
    }

    private void Record(string what, string other)
    {
        Events.Add($"{what}:{other}");
        Timed.Add(($"{what}:{other}", Time.FrameCount));
    }
}
