using System.Numerics;
using Autofac;
using HazardArena.Game.Character;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Data;
using HazardArena.Game.GameCamera;
using HazardArena.Game.GameLoop;
using HazardArena.Game.GameLoop.FallingAnvils;
using HazardArena.Game.MainGame;
using HazardArena.Game.Tests.Core.StartUp;
using HazardArena.Game.Tests.EventBus;
using Raylib_cs;
using Transform = HazardArena.Engine.Transform;

namespace HazardArena.Game.Tests.Hazards;

/// <summary>
/// The game's own anvils turn on a desktop match, the player walking with the arrow-pad keys through the real
/// input module: a landed anvil is a block the player cannot shove or walk through.
/// </summary>
[Collection(EventBusCollection.Name)]
public class LandedAnvilEndToEndTests
{
    private const int Second = 64;

    private static readonly (KeyboardKey[] Keys, Vector2 Axes)[] KeyChords =
    {
        (new[] { KeyboardKey.W }, new(0, 1)), (new[] { KeyboardKey.S }, new(0, -1)),
        (new[] { KeyboardKey.A }, new(-1, 0)), (new[] { KeyboardKey.D }, new(1, 0)),
        (new[] { KeyboardKey.W, KeyboardKey.A }, new(-1, 1)), (new[] { KeyboardKey.W, KeyboardKey.D }, new(1, 1)),
        (new[] { KeyboardKey.S, KeyboardKey.A }, new(-1, -1)), (new[] { KeyboardKey.S, KeyboardKey.D }, new(1, -1)),
    };

    [Fact]
    public void WalkingIntoALandedAnvilForFourSecondsNeitherShiftsItNorGetsThrough()
    {
        var raylib = new ScriptedRaylib();
        using var run = new GameRun(SaveDataJson.Serialize(new SaveData { IsFirstOpen = false }), device: DeviceType.Desktop,
            events: new[] { nameof(GameEventFallingAnvils) }, raylib: raylib);
        var match = run.EnterMatch();
        Assert.True(run.StepUntil(() => match.Resolve<MainGameManager>().IsGameplayStarted, 10 * Second));
        var player = match.Resolve<PlayerController>();
        var camera = match.Resolve<ThirdPersonCamera>().Transform;
        var events = match.Resolve<GameEventsController>();
        Assert.True(run.StepUntil(() => events.CurrentGameEvent is GameEventFallingAnvils { SpawnedAnvils.Count: > 0 }, 60 * Second));
        var anvils = (GameEventFallingAnvils)events.CurrentGameEvent!;
        var anvil = anvils.SpawnedAnvils[0];
        var spot = Flat(anvil.Transform.Position);

        // The shadow shows where it will land: the player goes to stand a stride short of it, on a line a key
        // chord walks straight along.
        int chord = Best(camera, spot - Flat(player.Transform.Position));
        var along = Walk(camera, KeyChords[chord].Axes);
        var stand = spot - along * 1.6f;
        int frames = 0;
        while ((!anvil.IsGrounded || Vector2.Distance(Flat(player.Transform.Position), stand) > 0.2f) && frames++ < 6 * Second)
        {
            var to = stand - Flat(player.Transform.Position);
            Press(raylib, to.Length() > 0.2f ? Best(camera, to) : -1);
            run.Runtime.Tick(GameRun.FrameTime);
        }
        Assert.True(anvil.IsGrounded && anvil.GameObject.ActiveInHierarchy, $"the anvil did not land before the player got there ({frames} frames)");

        var landedAt = anvil.Transform.Position;
        float nearest = float.MaxValue;
        Press(raylib, chord);
        for (int frame = 0; frame < 4 * Second; frame++)
        {
            run.Runtime.Tick(GameRun.FrameTime);
            Assert.True(anvil.GameObject.ActiveInHierarchy, "the anvils went before the push was over");
            nearest = MathF.Min(nearest, -Vector2.Dot(Flat(player.Transform.Position - anvil.Transform.Position), along));
        }
        Press(raylib, -1);

        float moved = Vector3.Distance(landedAt, anvil.Transform.Position);
        Assert.True(moved < 0.1f, $"the anvil was shoved {moved:0.00} m");
        // The block's half depth plus the capsule's radius, less contact slop: the player stays on its own side.
        Assert.True(nearest > 0.5f, $"the player got {nearest:0.00} m from the anvil's middle");
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Where a chord of the movement keys walks the player, as the player's controller turns it by the camera.</summary>
    private static Vector2 Walk(Transform camera, Vector2 axes)
    {
        var f = camera.Forward;
        var r = camera.Right;
        return Vector2.Normalize(new Vector2(axes.Y * f.X + axes.X * r.X, axes.Y * f.Z + axes.X * r.Z));
    }

    private static int Best(Transform camera, Vector2 towards)
    {
        int best = 0;
        for (int i = 1; i < KeyChords.Length; i++)
            if (Vector2.Dot(Walk(camera, KeyChords[i].Axes), towards) > Vector2.Dot(Walk(camera, KeyChords[best].Axes), towards)) best = i;
        return best;
    }

    private static void Press(ScriptedRaylib raylib, int chord)
    {
        foreach (var key in new[] { KeyboardKey.W, KeyboardKey.A, KeyboardKey.S, KeyboardKey.D })
            if (chord < 0 || !KeyChords[chord].Keys.Contains(key)) raylib.Release(key);
        if (chord >= 0)
            foreach (var key in KeyChords[chord].Keys) raylib.Hold(key);
    }
}
