/*
 * Places a lone GroundCheck at several heights above a ground box on layer 6 and checks its result
 * after one frame; mask 64 is the bit of layer 6, and 128 that of layer 7.
 */
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Game.Character;

namespace HazardArena.Game.Tests.Character;

public sealed class GroundCheckTests : IDisposable
{
    private readonly CharacterWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0.0f, 64, true)]    // standing on the ground
    [InlineData(0.29f, 64, true)]   // within twice the threshold
    [InlineData(0.35f, 64, false)]  // too high
    [InlineData(0.0f, 128, false)]  // ground not in the mask
    public void RaysDownFromTheFeetAgainstTheMask(float height, int mask, bool grounded)
    {
        _world.GroundBox(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var go = new GameObject("Feet");
        go.Transform.Position = new Vector3(0f, height, 0f);
        var check = go.AddComponent<GroundCheck>();
        check.GroundMask = mask;
        // Starts from the opposite answer, so the case passes only if the check really writes its
        // result.
        check.IsGrounded = !grounded;
        _world.Step();
        Assert.Equal(grounded, check.IsGrounded);
    }
}
