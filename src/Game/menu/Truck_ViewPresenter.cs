using WildHaul.Engine;
using WildHaul.Engine.UI;
using WildHaul.Game.core;
using WildHaul.Game.core.services;

namespace WildHaul.Game.menu;

/// <summary>One truck of the menu: its lock, its paints and its row of paint buttons.</summary>
public sealed class Truck_ViewPresenter : Behaviour
{
    /// <summary>The special model whose body and trailer are painted from their own material lists.</summary>
    public bool isVorlanPrime;

    /// <summary>The truck's name as the garage shows it.</summary>
    public string title = string.Empty;

    /// <summary>Set from the stored keys for trucks 1 and up; the free truck is marked unlocked by the scene.</summary>
    public bool isLocked = true;

    /// <summary>This truck's paints.</summary>
    public Skin?[] skins = [];

    /// <summary>The painted body of the special model.</summary>
    public SceneObject? vorlan_material_model;

    /// <summary>The special model's painted trailer.</summary>
    public SceneObject? vorlan_trailer_model;

    /// <summary>The painted body of an ordinary truck.</summary>
    public SceneObject? truck_material_model;

    /// <summary>Paint buttons; button 0 is the free paint, and each button's child 0 is its lock.</summary>
    public Button?[] truckMaterial_buttons = [];

    private _DataManager? _dataManager;

    /// <summary>The first active <see cref="_DataManager"/> in the scene, kept once found.</summary>
    public _DataManager? mDataManager => SceneLookup.First(ref _dataManager);

    /// <summary>Opens paint buttons 1 and up and records that truck paints are unlocked.</summary>
    public void Unlock_All_Materials()
    {
        Log.Info("All materials of Truck are unlocked");
        for (var i = 1; i < truckMaterial_buttons.Length; i++)
        {
            if (truckMaterial_buttons[i] is { } button)
            {
                Log.Info("Button " + button.Name);
                PaintButtons.SetOpen(button, true);
            }
        }

        if (mDataManager is { } data)
        {
            data.UnlockedTruckMaterials = 1;
        }
        else
        {
            MissingReference.Warn(this, nameof(mDataManager));
        }
    }

    protected override void Start() => PaintButtons.SetAllOpen(truckMaterial_buttons, (mDataManager?.UnlockedTruckMaterials ?? 0) == 1);
}
