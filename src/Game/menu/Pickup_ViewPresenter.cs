using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.UI;
using WildHaul.Game.core.services;

namespace WildHaul.Game.menu;

/// <summary>The menu pickup: its painted body, its row of paint buttons and the offer to unlock them.</summary>
public sealed class Pickup_ViewPresenter : Behaviour
{
    /// <summary>The painted body.</summary>
    public SceneObject? pickup_material_model;

    /// <summary>Paint buttons; button 0 is the free paint, and each button's child 0 is its lock.</summary>
    public Button?[] pickupMaterial_buttons = [];

    /// <summary>The offer to unlock the pickup paints.</summary>
    public Button? Unlock_Button;

    /// <summary>The outline of the chosen paint's button, as the trucks' browsed paint wears.</summary>
    public Color chosenOutline = Color.White;

    private _DataManager? _dataManager;

    /// <summary>The first active <see cref="_DataManager"/> in the scene, kept once found.</summary>
    public _DataManager? mDataManager => SceneLookup.First(ref _dataManager);

    /// <summary>Opens paint buttons 1 and up, records it and withdraws the offer.</summary>
    public void Unlock_All_Materials()
    {
        Log.Info("All materials of Pickup are unlocked");
        PaintButtons.SetAllOpen(pickupMaterial_buttons, true);
        if (mDataManager is { } data)
        {
            data.UnlockedPickupMaterials = 1;
        }
        else
        {
            MissingReference.Warn(this, nameof(mDataManager));
        }

        ShowOffer(false);
    }

    /// <summary>Outlines the button of the stored pickup paint.</summary>
    public void Show_Chosen() => PaintButtons.Outline(pickupMaterial_buttons, mDataManager?.Pickup_Selected_Material ?? 0, chosenOutline);

    protected override void Start()
    {
        var open = (mDataManager?.UnlockedPickupMaterials ?? 0) == 1;
        PaintButtons.SetAllOpen(pickupMaterial_buttons, open);
        ShowOffer(!open);
        Show_Chosen();
    }

    private void ShowOffer(bool show)
    {
        if (MissingReference.Check(Unlock_Button, this, nameof(Unlock_Button)))
        {
            Unlock_Button.SceneObject.SetActive(show);
        }
    }
}
