using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Manager;
using Squarena.Scene;

namespace Squarena.UI.Element;

/// <summary>Base of the mode bars of the main screen.</summary>
public class UIModeBase : Behaviour
{
    public ModeType modeType;

    protected SceneMain? sceneMain;

    /// <summary>The main scene when it is the current scene; looked up again once a cached one is gone.</summary>
    public SceneMain? SceneMain
    {
        get
        {
            if (sceneMain == null || sceneMain.IsDestroyed) sceneMain = SceneController.Instance?.CurScene as SceneMain;
            return sceneMain;
        }
    }

    public virtual void Clear() { }

    public virtual void Init() { }

    public virtual void Show() { }

    public virtual void Hide() { }
}
