using WildHaul.Engine;

namespace WildHaul.Game.core;

public static class GlobalHelperFunction
{
    /// <summary>Sets the object's active flag if the object exists and has not been destroyed.</summary>
    public static void EnableObjectIfNotNull(SceneObject? sceneObject, bool enable)
    {
        if (sceneObject.IsAlive())
        {
            sceneObject.SetActive(enable);
        }
    }
}
