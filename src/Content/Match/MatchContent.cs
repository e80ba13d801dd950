/*
 * Assembles the whole match field and registers it as a template beside the pickup coin.
 * BuildMainGameField creates the arena, then the named hazard parents, then the spawn points, and
 * calls BuildHazards last, storing what it needs in MainGameField as it goes. The order matters:
 * the hazard builders look for their parents by name under the root, and the leave-circle volume
 * attaches to the circle.
 */
using System.Numerics;
using HazardArena.Content.Arena;
using HazardArena.Content.Hazards;
using HazardArena.Engine;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.MainGame;

namespace HazardArena.Content.Match;

/// <summary>
/// The match field (floor, circle, fall-out volume, the hazards' parents and spawn points) and the pickup coin.
/// </summary>
public static class MatchContent
{
    public const string MainGameFieldKey = AssetsPath.MainGameField;
    public const string PickupCoinKey = AssetsPath.PickupCoin;

    /// <summary>Rings of hazard spawn points on the floor; the outer rings drop out as the circle shrinks.</summary>
    private static readonly (float Radius, int Count)[] SpawnRings =
    {
        (0f, 1), (3f, 6), (6f, 10), (9f, 14), (12f, 18), (15f, 22),
    };

    public static void Register(EngineRuntime runtime)
    {
        // Passes the build methods themselves; no field or coin is built by this call.
        runtime.Content.RegisterTemplate(MainGameFieldKey, BuildMainGameField);
        runtime.Content.RegisterTemplate(PickupCoinKey, PickupCoinTemplate.Build);
    }

    public static GameObject BuildMainGameField()
    {
        var root = new GameObject("MainGameField");
        var field = root.AddComponent<MainGameField>();

        ArenaContent.BuildFloor(root.Transform);
        field.GameLoopCircle = ArenaContent.BuildCircle(root.Transform);
        ArenaContent.BuildDeathVolume(root.Transform);

        field.BallsParent = ArenaContent.BuildBallsParent(root.Transform);
        // These names are a contract with the hazard builders: TrainContent, NextbotsContent,
        // MeteorsContent and TsunamiContent ask for their parents by the same text in their
        // ParentName constants, and make one when it is missing. Renaming one side only would
        // leave the field holding an empty parent while the hazard sits under another.
        field.AnvilsParent = Parent("AnvilsParent", root.Transform);
        field.LaserParent = Parent("LaserParent", root.Transform);
        field.TrainParent = Parent("TrainParent", root.Transform);
        field.BlenderParent = Parent("BlenderParent", root.Transform);
        field.FanParent = Parent("FanParent", root.Transform);
        field.LavaParent = Parent("LavaParent", root.Transform);
        field.NextbotsParent = Parent("NextbotsParent", root.Transform);
        field.MeteorsParent = Parent("MeteorsParent", root.Transform);
        field.BombsParent = Parent("BombsParent", root.Transform);
        field.TsunamiParent = Parent("TsunamiParent", root.Transform);

        // No offset: each ring's first point lies on the +X axis.
        field.BombSpawnPoints = SpawnPoints<BombSpawnPoints>("BombSpawnPoints", root.Transform, 0f);
        // Offset by half a step so anvils and bombs do not share their points.
        field.FallingAnvilSpawnPoints = SpawnPoints<FallingAnvilSpawnPoints>("FallingAnvilSpawnPoints", root.Transform, 0.5f);

        // Must follow the parents and the circle above, which the builders search for under the
        // root.
        BuildHazards(field, root.Transform);
        return root;
    }

    /// <summary>The fixed hazard elements, each under its event's parent (the parents start hidden).</summary>
    private static void BuildHazards(MainGameField field, Transform root)
    {
        field.Laser = LaserContent.BuildInto(root);
        field.Train = TrainContent.BuildInto(root);
        field.Blender = BlenderContent.BuildInto(root);
        field.Fan = FanContent.BuildInto(root);
        // One call builds three linked elements, so the result is kept and split over the field's
        // properties.
        var lava = LavaContent.BuildInto(root);
        field.Lava = lava.Lava;
        field.LavaFloor = lava.LavaFloor;
        field.LavaBotRoutes = lava.LavaBotRoutes;
        var tsunami = TsunamiContent.BuildInto(root);
        field.Tsunami = tsunami.Tsunami;
        field.TsunamiCovers = tsunami.TsunamiCovers;
        field.TsunamiBotRoutes = tsunami.TsunamiBotRoutes;
        field.Nextbots = NextbotsContent.BuildInto(root);
        BombsContent.BuildInto(root);
        FallingAnvilsContent.BuildInto(root);
        // The returned parent can be dropped because field.MeteorsParent was already set from the
        // same name.
        MeteorsContent.BuildInto(root);
        // Its exit volume is a child of the circle, so the circle must exist already.
        field.LeaveCircleController = LeaveCircleContent.BuildInto(root);
    }

    private static Transform Parent(string name, Transform root)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root, false);
        return go.Transform;
    }

    /// <summary>
    /// Adds a component of type T and fills its list from SpawnRings, innermost ring first, 1 + 6 +
    /// 10 + 14 + 18 + 22 = 71 points in all. angleOffsetSteps is a fraction of the gap between
    /// neighbours on a ring, not an angle.
    /// </summary>
    private static T SpawnPoints<T>(string name, Transform root, float angleOffsetSteps) where T : GameLoopSpawnPoints, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root, false);
        var points = go.AddComponent<T>();
        foreach (var (radius, count) in SpawnRings)
        {
            for (int i = 0; i < count; i++)
            {
                // For radius 3 with 6 points the step is 60 degrees, so an offset of 0.5 puts the
                // first point at 30 degrees, about (2.6, 0, 1.5), instead of (3, 0, 0). On the
                // ring of radius 0 the offset changes nothing: the point stays at the centre.
                float angle = (i + angleOffsetSteps) * MathF.Tau / count;
                var marker = new GameObject($"Point_{radius:0}_{i}");
                marker.Transform.SetParent(go.Transform, false);
                marker.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
                points.SpawnPoints.Add(marker.Transform);
            }
        }
        return points;
    }
}
