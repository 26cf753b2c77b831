using System.Numerics;
using Orvex.Base;
using Squarena.Engine.Core;
using Squarena.Scene;

namespace Squarena.Manager;

/// <summary>Makes scenes from their templates under one container and keeps the one on show.</summary>
public sealed class SceneController : SSingleton<SceneController>
{
    public const string SCENE_PATH = "Prefabs/Scene/";

    /// <summary>Parent of every scene made here; made on the controller's holder when none was authored.</summary>
    public GameObject? gContainer;

    private BaseScene? curScene;

    public BaseScene? CurScene => curScene;

    private GameObject Container
    {
        get
        {
            if (gContainer == null || gContainer.IsDestroyed)
            {
                gContainer = new GameObject(World, "SceneContainer");
                gContainer.Transform.SetParent(Transform, false);
            }
            return gContainer;
        }
    }

    protected override void OnInited()
    {
        base.OnInited();
        Release();
    }

    /// <summary>Shows the scene of class <typeparamref name="T"/>, making it if needed, drawn with <paramref name="data"/>.</summary>
    public void DrawScene<T>(object? data, bool forceReset) where T : BaseScene
    {
        if (curScene != null && (curScene.GetType() != typeof(T) || forceReset)) CleanScene();
        curScene ??= GetNewScene<T>();
        curScene.Draw(data);
        curScene.GameObject.SetActive(true);
    }

    public void CleanScene()
    {
        if (curScene == null) return;
        var scene = curScene;
        curScene = null;
        scene.Clear();
        scene.GameObject.SetActive(false);
        Destroy(scene.GameObject);
    }

    /// <summary>Destroys everything under the container; destruction waits for the end of the frame.</summary>
    public void Release()
    {
        var container = Container.Transform;
        for (int i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i).GameObject;
            child.SetActive(false);
            Destroy(child);
        }
    }

    private BaseScene GetNewScene<T>() where T : BaseScene
    {
        string path = SCENE_PATH + typeof(T).Name;
        var template = World.Resources.Load<Template>(path);
        if (template == null || template.PrototypeComponent<BaseScene>() == null)
            throw new MissingReferenceException("Cant found " + path + " scene. !!!");
        var go = template.Instantiate(Container.Transform);
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalPosition = Vector3.Zero;
        var scene = go.GetComponent<BaseScene>()!;
        scene.InitData();
        return scene;
    }
}
