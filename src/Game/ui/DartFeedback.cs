using System.Globalization;
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.UI;
using WildHaul.Game.combat;
using WildHaul.Game.core.services;

namespace WildHaul.Game.ui;

/// <summary>
/// What a dart did, on the on-foot panel: a hit marker round the crosshair for a moment, and over the
/// struck animal a sedation bar with "2 / 4 darts", which says "Caught!" once the animal is down.
/// </summary>
public sealed class DartFeedback : Behaviour
{
    /// <summary>How long the hit marker stays, in seconds.</summary>
    public float MarkerSeconds = 0.3f;

    /// <summary>How long the tag stays over an animal after its last dart, in seconds.</summary>
    public float TagSeconds = 4f;

    /// <summary>How far above the animal's origin the tag floats, in metres.</summary>
    public float TagHeight = 2.6f;

    /// <summary>The gun whose darts are followed.</summary>
    public WeaponBehavior? weapon;

    /// <summary>Shown round the crosshair after a hit.</summary>
    public Widget? hitMarker;

    /// <summary>The tag over the animal: a backing that holds the bar and the text.</summary>
    public Widget? tag;

    /// <summary>Fills with the animal's sedation.</summary>
    public Image? sedationFill;

    /// <summary>"n / m darts", or "Caught!".</summary>
    public Label? tagText;

    private readonly char[] _text = new char[32];
    private WeaponBehavior? _subscribed;
    private AnimalManager? _animal;
    private float _markerUntil = float.NegativeInfinity;
    private float _tagUntil = float.NegativeInfinity;
    private int _shownDarts = -1;

    /// <summary>The animal the tag is about, while it shows.</summary>
    public AnimalManager? Target => _animal;

    protected override void OnEnable()
    {
        if (weapon is null)
        {
            MissingReference.Warn(this, nameof(weapon));
            return;
        }

        _subscribed = weapon;
        weapon.DartHit += Struck;
        Hide();
    }

    protected override void OnDisable()
    {
        if (_subscribed is not null)
        {
            _subscribed.DartHit -= Struck;
            _subscribed = null;
        }

        _animal = null;
    }

    protected override void LateUpdate()
    {
        var now = Time.ElapsedTime;
        if (hitMarker is not null)
        {
            hitMarker.Hidden = now >= _markerUntil;
        }

        if (tag is null)
        {
            return;
        }

        if (_animal is null || !_animal.IsAlive() || !_animal.SceneObject.ActiveInHierarchy || now >= _tagUntil || !Place(_animal, tag))
        {
            tag.Hidden = true;
            return;
        }

        tag.Hidden = false;
        if (_shownDarts != _animal.dartsTaken)
        {
            _shownDarts = _animal.dartsTaken;
            Describe(_animal);
        }
    }

    private void Struck(AnimalManager animal)
    {
        var now = Time.ElapsedTime;
        _markerUntil = now + MarkerSeconds;
        _tagUntil = now + TagSeconds;
        _animal = animal;
        _shownDarts = -1;
    }

    private void Describe(AnimalManager animal)
    {
        var needed = Math.Max(1, animal.DartsToCatch);
        var taken = Math.Min(animal.dartsTaken, needed);
        if (sedationFill is not null)
        {
            sedationFill.FillAmount = animal.IsCaught ? 1f : taken / (float)needed;
        }

        if (tagText is null)
        {
            return;
        }

        if (animal.IsCaught)
        {
            tagText.Text = "Caught!";
            return;
        }

        var span = _text.AsSpan();
        span.TryWrite(CultureInfo.InvariantCulture, $"{taken} / {needed} darts", out var length);
        tagText.SetText(span[..length]);
    }

    // Puts the tag over the animal as the main camera sees it; false when the animal is behind the camera.
    private bool Place(AnimalManager animal, Widget widget)
    {
        var camera = Camera.Main;
        var canvas = widget.Canvas;
        if (camera is null || canvas is null || widget.Transform.Parent?.SceneObject.GetComponent<Widget>() is not { } parent)
        {
            return false;
        }

        var screen = camera.WorldToScreenPoint(animal.Transform.Position + new Vector3(0f, TagHeight, 0f));
        if (screen.Z <= 0f)
        {
            return false;
        }

        var scale = canvas.Scale;
        var parentRect = parent.ReferenceRect;
        var local = (new Vector2(screen.X, screen.Y) / scale) - parentRect.Position - (widget.AnchorMin * parentRect.Size);
        widget.AnchoredPosition = local;
        return true;
    }

    private void Hide()
    {
        if (hitMarker is not null)
        {
            hitMarker.Hidden = true;
        }

        if (tag is not null)
        {
            tag.Hidden = true;
        }
    }
}
