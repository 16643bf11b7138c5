/*
 * Lays out a dialog as one tree, with a dimming shade at the top, a box inside it, and the texts
 * and two buttons inside the box. The shade is created switched off, so the caller shows the
 * question by switching on the returned object. Each button calls straight into the consent
 * manager, and nothing here hides the panel after an answer.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.SceneManagement;
using WildHaul.Engine.UI;
using WildHaul.Game.core.sceneflow;

namespace WildHaul.Game.Content.Common;

/// <summary>The consent question, modal over its scene; its answers go to the scene's consent step. Returns the panel and its No button.</summary>
internal static class ConsentPanel
{
    public static (SceneObject Panel, Button No) Build(SceneBuilder scene, SceneObject canvas, UserConsentManager consent)
    {
        var shade = MenuUi.Shade(scene, canvas, "TermsPanel", active: false, alpha: 0.7f);
        var box = MenuUi.Panel(scene, shade.SceneObject, "Box", new Vector2(0.5f), Vector2.Zero, new Vector2(520f, 250f), MenuUi.DialogueColor);
        var heading = MenuUi.Text(scene, box.SceneObject, "Heading", "Your privacy", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(480f, 36f), 26f, color: MenuUi.Accent);
        heading.Bold = true;
        MenuUi.Text(
            scene,
            box.SceneObject,
            "Body",
            "May the game's sponsors use your answers to choose the videos you are offered? You can change your mind at any time with the Privacy button of the menu.",
            new Vector2(0.5f, 0f),
            new Vector2(0f, 66f),
            new Vector2(470f, 100f),
            17f);
        // Both buttons share one anchor and size: their offsets lie 220 apart and each is 190
        // wide, which leaves a gap of 30.
        var no = MenuUi.Button(scene, box.SceneObject, "No", "NO THANKS", new Vector2(0.5f, 1f), new Vector2(-110f, -20f), new Vector2(190f, 46f), MenuUi.Neutral, consent.OnClickNo);
        MenuUi.Button(scene, box.SceneObject, "Yes", "YES", new Vector2(0.5f, 1f), new Vector2(110f, -20f), new Vector2(190f, 46f), MenuUi.Go, consent.OnClickYes);
        return (shade.SceneObject, no);
    }
}
