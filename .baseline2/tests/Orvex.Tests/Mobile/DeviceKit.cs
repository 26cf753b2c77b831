using System.Text.Json.Nodes;
using Orvex.Content;
using Orvex.Manager;
using Orvex.Tests.Manager;
using Squarena.Engine.Core;
using Squarena.Engine.Platform;
using Squarena.Engine.UI;

namespace Orvex.Tests.Mobile;

/// <summary>
/// One start of the kit with a given configuration, an interface root holding the kit's container,
/// and the recording platform; the world is stepped and tapped like a player would.
/// </summary>
public sealed class DeviceKit : IDisposable
{
    public const float Frame = GameHarness.Frame;

    private readonly KitStart kit = new();

    public string Folder => kit.Folder;

    public World World => kit.World;

    public HeadlessDevicePlatform Platform { get; private set; } = null!;

    public SManager Kit { get; private set; } = null!;

    /// <summary>A configuration with the device sections filled; <paramref name="edit"/> changes it before it is used.</summary>
    public static string Config(Action<JsonObject>? edit = null)
    {
        var config = new JsonObject
        {
            ["Social"] = new JsonObject
            {
                ["IsOn"] = 1,
                ["TitleShareEN"] = "Play Squarena",
                ["ContentShareEN"] = "Squares battle!",
                ["TitleShareVN"] = "Chơi Squarena",
                ["ContentShareVN"] = "Hình vuông đại chiến!",
                ["FanpageUrl"] = "https://www.facebook.com/orvexgames",
            },
            ["Developer"] = new JsonObject { ["AppID"] = "com.test.squarena", ["DeveloperID"] = "Orvex+Games" },
            ["App"] = new JsonObject { ["GameID"] = "abc", ["GameName"] = "Squarena", ["ApplyLang"] = 1 },
            ["PushNoti"] = new JsonObject { ["IsOn"] = 1, ["Packpages"] = Texts(3) },
            ["GameCenter"] = new JsonObject { ["IsOn"] = 1, ["LeaderboardID"] = "squarena_matches" },
        };
        edit?.Invoke(config);
        return config.ToJsonString();
    }

    public static JsonArray Texts(int count)
    {
        var list = new JsonArray();
        for (int i = 0; i < count; i++) list.Add(new JsonObject { ["Title"] = "Title " + i, ["Content"] = "Content " + i });
        return list;
    }

    /// <summary>A new run over the same data folder; the kit has started and seen its first frame.</summary>
    public SManager Start(string config, Action<World>? before = null)
    {
        kit.NewRun(config, services: world =>
        {
            Platform = new HeadlessDevicePlatform(Path.Combine(Folder, "platform"));
            DevicePlatform.Use(world, Platform);
        }, scene: world =>
        {
            OrvexContent.Register(world);
            new GameObject(world, "Canvas").AddComponent<Canvas>();
            before?.Invoke(world);
        });
        Kit = SManager.Instance!;
        Kit.Init(false);
        Step();
        return Kit;
    }

    public void Step(int frames = 1) => kit.Step(frames);

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Steps frames until the condition holds, giving other threads time; false when it never did.</summary>
    public bool StepUntil(Func<bool> condition, TimeSpan patience)
    {
        var deadline = DateTime.UtcNow + patience;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Thread.Sleep(5);
            Step();
        }
        return true;
    }

    public void Tap(GameObject target) => kit.Host.Tap(((RectTransform)target.Transform).ScreenRect.Center);

    /// <summary>The first object of that name under <paramref name="root"/>.</summary>
    public static GameObject Find(GameObject root, string name)
    {
        var stack = new Stack<Transform>();
        stack.Push(root.Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (t.Name == name) return t.GameObject;
            foreach (var c in t.Children) stack.Push(c);
        }
        throw new InvalidOperationException($"No {name} under {root.Name}.");
    }

    public void Dispose() => kit.Dispose();
}
