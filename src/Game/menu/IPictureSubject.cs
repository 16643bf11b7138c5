using WildHaul.Engine;

namespace WildHaul.Game.menu;

/// <summary>Something a <see cref="PictureTaker"/> takes a picture of, by setting up a view of it for one frame.</summary>
public interface IPictureSubject
{
    /// <summary>Whether its picture has been taken; it is then passed over.</summary>
    bool Taken { get; }

    /// <summary>Starts making what its view needs, in the background, unless started; says whether it is made.</summary>
    bool GetReady();

    /// <summary>Builds the view under <paramref name="stage"/>: what is seen, and a camera whose render texture keeps its picture.</summary>
    void Stage(SceneObject stage);
}
