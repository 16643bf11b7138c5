using WildHaul.Engine;

namespace WildHaul.Game.core.services;

/// <summary>
/// A component of which one instance lives for the whole run and survives scene loads. Copies placed in
/// scenes loaded later remove their own scene object on creation, so the first instance keeps its state.
/// </summary>
public abstract class PersistentSingleton<T> : Behaviour
    where T : PersistentSingleton<T>, new()
{
    // One slot per T and per runtime: each test's runtime has its own instance.
    private static readonly object InstanceKey = new();

    private static T? _instance
    {
        get => Runtime.Current.GetSlot<T?>(InstanceKey, static () => null);
        set => Runtime.Current.SetSlot(InstanceKey, value);
    }

    /// <summary>The live instance: the stored one, else the first active T in the scene, else a new one.</summary>
    public static T Instance
    {
        get
        {
            if (!_instance.IsAlive())
            {
                _instance = SceneObject.FindFirst<T>();
                if (_instance is null)
                {
                    // The new component's creation step stores it as the instance.
                    _instance = new SceneObject().AddComponent<T>();
                }
            }

            return _instance;
        }
    }

    protected override void Awake()
    {
        // Instance may have stored this component already: while a scene is being built, the creation
        // step runs only after the build, so the new instance must still be kept across loads here.
        if (!_instance.IsAlive() || _instance == this)
        {
            _instance = (T)this;
            SceneObject.KeepOnLoad(SceneObject);
        }
        else
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
