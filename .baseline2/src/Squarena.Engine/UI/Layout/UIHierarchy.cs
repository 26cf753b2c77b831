using Squarena.Engine.Core;
using Squarena.Engine.Rendering;

namespace Squarena.Engine.UI;

/// <summary>What the ancestors of an interface object decide for it: groups, clipping, its canvas.</summary>
internal static class UIHierarchy
{
    public static RectTransform EnsureRect(GameObject go) =>
        go.Transform as RectTransform ?? go.AddComponent<RectTransform>();

    /// <summary>Combined opacity, interactability and touch blocking of the groups above and on the object.</summary>
    public static (float alpha, bool interactable, bool blocks) Groups(GameObject go)
    {
        float alpha = 1f;
        bool interactable = true, blocks = true;
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g == null) continue;
            alpha *= g.Alpha;
            interactable &= g.Interactable;
            blocks &= g.BlocksRaycasts;
            if (g.IgnoreParentGroups) break;
        }
        return (alpha, interactable, blocks);
    }

    /// <summary>
    /// Touches stop here unless a group turns blocking off, or the object is both fully transparent
    /// and not interactable (a faded-out dialog must not swallow taps meant for what lies behind).
    /// </summary>
    public static bool TakesTouches(GameObject go)
    {
        var (alpha, interactable, blocks) = Groups(go);
        return blocks && !(alpha <= 0f && !interactable);
    }

    /// <summary>Drawn graphics of a subtree in drawing order: parents before children, siblings in order.</summary>
    public static void CollectGraphics(Transform root, List<Graphic> into)
    {
        var go = root.GameObject;
        if (!go.ActiveInHierarchy) return;
        foreach (var c in go.Components)
            if (c is Graphic g && g.IsDrawn) into.Add(g);
        for (int i = 0; i < root.ChildCount; i++) CollectGraphics(root.GetChild(i), into);
    }

    public static bool GroupsAllowInteraction(GameObject go) => Groups(go).interactable;

    /// <summary>The intersection of the enabled masks above and on the object, or none.</summary>
    public static Rect? ClipRect(GameObject go)
    {
        Rect? clip = null;
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var m = t.GameObject.GetComponent<RectMask>();
            if (m == null || !m.Enabled || t is not RectTransform rt) continue;
            var r = rt.ScreenRect;
            clip = clip == null ? r : clip.Value.Intersect(r);
        }
        return clip;
    }

    public static Canvas? RootCanvas(GameObject go) => go.Transform.Root.GameObject.GetComponent<Canvas>();
}
