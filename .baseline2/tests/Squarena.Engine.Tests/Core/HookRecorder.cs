/*
 * Logs its lifecycle hooks, in the order they run, to one list per world, so a test can attach it
 * to several objects and then compare the whole sequence through Log, for example thing:Awake,
 * thing:OnEnable, part:Awake.
 */
using Squarena.Engine.Core;

namespace Squarena.Engine.Tests.Core;

/// <summary>Writes "object:Hook" for every hook into its world's log.</summary>
internal sealed class HookRecorder : Behaviour
{
    public static List<string> Log(World world) => world.Service(static _ => new HookLog());

    private void Add(string hook) => Log(World).Add($"{Name}:{hook}");

    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void FixedUpdate() => Add("FixedUpdate");
    protected override void Update() => Add("Update");
    protected override void LateUpdate() => Add("LateUpdate");
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");

    private sealed class HookLog : List<string>;
}
