using WildHaul.Engine;
using WildHaul.Engine.UI;

namespace WildHaul.Game.menu;

/// <summary>
/// Keeps a horizontal strip of cards at whole cards. Once a drag, a fling or a turn of the wheel has
/// moved it, the strip eases on to the next card edge the way it went (or back, after a nudge of less
/// than a sixth of a card); the arrows page by the cards that fit, and a chosen card is brought into
/// view. The view is as wide as a whole number of cards and their gaps, so a snapped strip shows no half card.
/// </summary>
public sealed class CardSnap : Behaviour
{
    /// <summary>The scroll view whose strip of cards snaps.</summary>
    public ScrollView? view;

    /// <summary>A card's width and the gap after it, in reference pixels.</summary>
    public float pitch = 166f;

    /// <summary>How fast the strip closes on its edge: the share of the way covered in a second, as a rate.</summary>
    public float easeRate = 14f;

    // Below this glide speed (reference pixels a second) a fling counts as over.
    private const float SettleSpeed = 60f;

    private float _settled;
    private float? _target;

    /// <summary>How many whole cards the view shows at once.</summary>
    public int Visible => view is null || pitch <= 0f ? 1 : Math.Max(1, (int)(view.ReferenceRect.Width / pitch));

    /// <summary>The first card wholly in view once the strip has settled.</summary>
    public int FirstShown => (int)MathF.Round((_target ?? Offset) / MathF.Max(pitch, 1f));

    /// <summary>Moves by <paramref name="pages"/> views' worth of whole cards (negative to the left).</summary>
    public void Page(int pages) => GoTo(FirstShown + (pages * Visible));

    /// <summary>Brings card <paramref name="card"/> (from 0) wholly into view, moving as little as it can.</summary>
    public void Show(int card)
    {
        var first = FirstShown;
        if (card < first)
        {
            GoTo(card);
        }
        else if (card > first + Visible - 1)
        {
            GoTo(card - Visible + 1);
        }
    }

    /// <summary>Jumps to the settled place at once, as on opening the panel.</summary>
    public void Settle()
    {
        if (_target is { } target)
        {
            Offset = target;
            _settled = target;
            _target = null;
        }
    }

    private float Range
    {
        get
        {
            if (view?.Content is not { } content)
            {
                return 0f;
            }

            return MathF.Max(0f, content.ReferenceRect.Width - view.ReferenceRect.Width);
        }
    }

    private float Offset
    {
        get => view is null ? 0f : view.HorizontalNormalizedPosition * Range;
        set
        {
            if (view is not null && Range > 0f)
            {
                view.HorizontalNormalizedPosition = value / Range;
            }
        }
    }

    private int LastCard => (int)MathF.Ceiling((Range / MathF.Max(pitch, 1f)) - 0.01f);

    private void GoTo(int card) => _target = Math.Clamp(card, 0, LastCard) * pitch;

    protected override void Awake()
    {
        if (view is null)
        {
            Log.Warning($"{SceneObject.Name}: {nameof(CardSnap)} has no {nameof(view)}; it snaps nothing.");
        }
    }

    protected override void LateUpdate()
    {
        if (view is null || pitch <= 0f)
        {
            return;
        }

        if (view.IsDragging || view.HorizontalScrollbar is { IsDragging: true })
        {
            _target = null;
            return;
        }

        var offset = Offset;
        if (_target is null)
        {
            if (MathF.Abs(offset - _settled) < 0.5f || MathF.Abs(view.Velocity.X) > SettleSpeed)
            {
                return;
            }

            var moved = offset - _settled;
            var cards = offset / pitch;
            var card = MathF.Abs(moved) < pitch / 6f ? MathF.Round(_settled / pitch) : moved > 0f ? MathF.Ceiling(cards) : MathF.Floor(cards);
            GoTo((int)card);
        }

        var target = Math.Min(_target!.Value, Range);
        var next = offset + ((target - offset) * Math.Clamp(Time.UnscaledDeltaTime * easeRate, 0f, 1f));
        if (MathF.Abs(target - next) < 0.5f)
        {
            next = target;
            _settled = target;
            _target = null;
        }

        Offset = next;
    }
}
