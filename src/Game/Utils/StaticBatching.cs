using HazardArena.Engine;

namespace HazardArena.Game.Utils;

/// <summary>
/// Gathers static scene objects under its own object at creation, keeping where they are. Our renderer
/// draws meshes one by one, so no merging for drawing is needed; the grouping is all that is left of it.
/// </summary>
public sealed class StaticBatching : Component
{
    public GameObject[] StaticObjects = Array.Empty<GameObject>();

    protected override void Awake()
    {
        foreach (var go in StaticObjects)
        {
            if (!EngineObject.IsAlive(go) || go == GameObject) continue;
            go.Transform.SetParent(Transform, true);
        }
    }
}
