/*
 * Checks where the services manager puts its interface container and when it makes none. Each test
 * starts a run through KitStart, registers content and canvases in that world, and only then calls
 * SManager.Init, because the container is built from what exists at that moment. The fixture also
 * restores the process-wide log output switch when it is disposed.
 */
using System.Numerics;
using Orvex.Common;
using Orvex.Content;
using Orvex.Manager;
using Orvex.Tests.Manager;
using Squarena.Engine.Core;
using Squarena.Engine.UI;

namespace Orvex.Tests.Common;

public sealed class SContainerTests : IDisposable
{
    private readonly KitStart kit = new();
    private readonly bool logOutput = EngineLog.OutputEnabled;

    public void Dispose()
    {
        EngineLog.OutputEnabled = logOutput;
        kit.Dispose();
    }

    /// <summary>
    /// Gives the canvas one child already, so a container placed last lands at sibling index 1 and
    /// can be told from one placed first.
    /// </summary>
    private static Canvas MakeCanvas(World world, string name = "Canvas")
    {
        var go = new GameObject(world, name);
        var canvas = go.AddComponent<Canvas>();
        var screen = new GameObject(world, "ScreenMain");
        screen.AddComponent<RectTransform>().StretchToParent();
        screen.Transform.SetParent(go.Transform, false);
        return canvas;
    }

    [Fact]
    public void TheContainerGoesLastUnderTheFirstInterfaceRootAtTheAuthoredSize()
    {
        var world = kit.NewRun();
        OrvexContent.Register(world);
        world.Input.ScreenWidth = 720;
        world.Input.ScreenHeight = 1600;
        // A root without a canvas comes before the real ones, so picking simply the first root
        // object would fail.
        _ = new GameObject(world, "World");
        var canvas = MakeCanvas(world);
        MakeCanvas(world, "SecondCanvas");

        var s = SManager.Instance!;
        s.Init(false);

        var container = s.ContainerUI!;
        Assert.Equal("SDK_CONTAINER", container.Name);
        Assert.Same(canvas.Transform, container.Transform.Parent);
        Assert.Equal(canvas.Transform.ChildCount - 1, container.Transform.GetSiblingIndex());
        var rt = Assert.IsType<RectTransform>(container.Transform);
        // The template's own size is kept although the screen is 720 by 1600; parenting must not
        // stretch or rescale it.
        Assert.Equal(new Vector2(1080, 1920), rt.Size);
        Assert.Equal(Vector3.One, rt.LocalScale);
        Assert.Equal(Vector3.Zero, rt.LocalPosition);
        Assert.NotNull(container.GetComponent<SContainer>());
    }

    [Fact]
    public void WithoutAnInterfaceRootOrTemplateThereIsNoContainer()
    {
        var world = kit.NewRun();
        OrvexContent.Register(world);
        _ = new GameObject(world, "NotAnInterface");
        var s = SManager.Instance!;
        s.Init(false);
        Assert.Null(s.ContainerUI);

        world = kit.NewRun();
        // Something is registered under the template path but of the wrong kind, which has to end
        // in no container instead of an exception.
        world.Resources.Register(SManager.CONTAINER_PATH, new TextAsset("x", "not a template"));
        MakeCanvas(world);
        s = SManager.Instance!;
        s.Init(false);
        Assert.Null(s.ContainerUI);
    }

    [Fact]
    public void TheContainerIsMadeEvenWithoutAConfiguration()
    {
        var world = kit.NewRun();
        OrvexContent.Register(world);
        // A bare string stands where a text asset is expected, so Data stays null while the
        // container is still built.
        world.Resources.Register(KitStart.BuiltInPath, "not a text asset");
        MakeCanvas(world);

        var s = SManager.Instance!;
        s.Init(false);

        Assert.Null(s.Data);
        Assert.NotNull(s.ContainerUI);
    }
}
