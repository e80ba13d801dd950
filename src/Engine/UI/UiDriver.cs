using System.Numerics;

namespace HazardArena.Engine.UI;

/// <summary>
/// Drives the UI in-process (tests and scripted runs): finds elements by a name path and clicks, presses or
/// drags them through the normal pointer routing, so whatever lies on top still takes the pointer.
/// Works headless: layout and hit testing need no window.
/// </summary>
public static class UiDriver
{
    private static UiSystem Ui => UiSystem.Current;

    /// <summary>
    /// The object at a '/'-separated name path starting at a root object of a loaded scene (objects kept
    /// across scene loads included); inactive objects are found too.
    /// </summary>
    public static GameObject? Find(string path)
    {
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        var scenes = EngineRuntime.Current.Scenes;
        foreach (var scene in scenes.LoadedScenes())
        {
            var roots = scene.RootObjects;
            for (int i = 0; i < roots.Count; i++)
            {
                var root = roots[i];
                if (root.IsDestroyed || root.Name != parts[0]) continue;
                if (parts.Length == 1) return root;
                var found = root.Transform.Find(parts[1]);
                if (found != null) return found.GameObject;
            }
        }
        return null;
    }

    /// <summary>Finds a component on the object at a path.</summary>
    public static T? Find<T>(string path) where T : class => Find(path)?.GetComponent<T>();

    /// <summary>Centre of an element in screen pixels (y up).</summary>
    public static Vector2 ScreenCenter(GameObject element)
    {
        Ui.RefreshLayout();
        if (element.Transform is RectTransform rt)
        {
            var c = rt.WorldCenter;
            return new Vector2(c.X, c.Y);
        }
        var p = element.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The object that would take a click at the element's centre (what lies on top there).</summary>
    public static GameObject? HitAt(Vector2 screenPoint)
    {
        Ui.RefreshLayout();
        return Ui.Raycast(screenPoint)?.GameObject;
    }

    /// <summary>Clicks at a screen point (y up): press and release in place.</summary>
    public static void ClickAt(Vector2 screenPoint)
    {
        Ui.RefreshLayout();
        Ui.ProcessPointer(screenPoint, true, false);
        Ui.ProcessPointer(screenPoint, false, true);
    }

    /// <summary>
    /// Clicks the centre of the element at a path. Returns true when the pointer reached that element (or
    /// something inside it); false, with a log line, when it is missing, hidden or covered.
    /// </summary>
    public static bool Click(string path)
    {
        var element = Find(path);
        if (element == null) { Log.Warning($"UI driver: no element at '{path}'"); return false; }
        return Click(element);
    }

    public static bool Click(GameObject element)
    {
        var point = ScreenCenter(element);
        bool reached = Reaches(element, point);
        if (!reached) Log.Warning($"UI driver: '{element.Transform.Path}' does not take the pointer at its centre");
        ClickAt(point);
        return reached;
    }

    /// <summary>Presses the element and keeps the pointer down until <see cref="Release"/>.</summary>
    public static bool Press(string path)
    {
        var element = Find(path);
        if (element == null) { Log.Warning($"UI driver: no element at '{path}'"); return false; }
        var point = ScreenCenter(element);
        bool reached = Reaches(element, point);
        Ui.ProcessPointer(point, true, false);
        return reached;
    }

    /// <summary>Moves the held pointer by a pixel offset (y up), in equal steps.</summary>
    public static void MoveBy(Vector2 delta, int steps = 1)
    {
        var start = Ui.PointerPosition;
        steps = Math.Max(1, steps);
        for (int i = 1; i <= steps; i++) Ui.ProcessPointer(start + delta * (i / (float)steps), false, false);
    }

    public static void Release() => Ui.ProcessPointer(Ui.PointerPosition, false, true);

    /// <summary>Presses the element, drags by a pixel offset in steps and releases.</summary>
    public static bool Drag(string path, Vector2 delta, int steps = 4)
    {
        if (!Press(path)) { if (Ui.IsPointerDown) Release(); return false; }
        MoveBy(delta, steps);
        Release();
        return true;
    }

    private static bool Reaches(GameObject element, Vector2 point)
    {
        if (!element.ActiveInHierarchy) return false;
        var hit = HitAt(point);
        return hit != null && hit.Transform.IsChildOf(element.Transform);
    }
}
