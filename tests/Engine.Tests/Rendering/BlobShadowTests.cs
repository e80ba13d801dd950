/*
 * Checks the blob shadow under a character: where it lies, how height changes its radius and
 * alpha, and when it is left out. Most of the work goes through Describe, which returns false when
 * there is nothing to draw and otherwise gives centre, normal, radius and alpha. The scenes come
 * from the physics test base and need at least one step before Describe is asked. Falloff is also
 * tested on its own with plain numbers.
 */
using System.Numerics;
using HazardArena.Engine.Physics;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.Tests.PhysicsTests;

namespace HazardArena.Engine.Tests.Rendering;

public class BlobShadowTests : PhysicsTestBase
{
    private const int GroundLayer = 6, CharacterLayer = 8;

    /// <summary>
    /// The mask holds the ground layer's bit alone (1 &lt;&lt; 6 = 64). Characters are on layer 8,
    /// so the search for ground passes through the character's own collider.
    /// </summary>
    private static BlobShadow ShadowOn(Rigidbody character)
    {
        var shadow = character.GameObject.AddComponent<BlobShadow>();
        shadow.GroundMask = 1 << GroundLayer;
        shadow.Radius = 0.4f;
        shadow.MaxHeight = 6f;
        return shadow;
    }

    [Fact]
    public void A_jump_shrinks_and_fades_the_shadow_on_the_ground_and_landing_restores_it()
    {
        Ground(0f, GroundLayer);
        var character = Character(new Vector3(0f, 0.02f, 0f), CharacterLayer);
        var shadow = ShadowOn(character);
        // Lets the character settle from its 0.02 start height, so that the standing radius and
        // alpha are a steady baseline for the jump and the landing.
        Steps(20);
        Assert.True(shadow.Describe(out var centre, out var normal, out float standingRadius, out float standingAlpha));
        Assert.Equal(0f, centre.Y, 2);
        Assert.Equal(Vector3.UnitY, normal);
        Assert.Equal(0.4f, standingRadius, 2);

        character.AddForce(new Vector3(0f, 7f, 0f), ForceMode.Impulse);
        float smallest = standingRadius, faintest = standingAlpha, highest = 0f;
        for (int i = 0; i < 40; i++)
        {
            Steps();
            Assert.True(shadow.Describe(out centre, out _, out float r, out float a));
            Assert.Equal(0f, centre.Y, 2); // stays on the ground, not on the character's own collider
            // Radius and alpha are taken at the highest sample, not as separate minima, so the
            // later check ties both to the same height.
            if (shadow.Height > highest) { highest = shadow.Height; smallest = r; faintest = a; }
        }
        Assert.InRange(highest, 1.5f, 3f);
        Assert.True(smallest < standingRadius * 0.9f && faintest < standingAlpha * 0.75f, $"r {smallest}, a {faintest} at {highest} m");

        Steps(100);
        Assert.True(shadow.Describe(out _, out _, out float landedRadius, out float landedAlpha));
        Assert.Equal(standingRadius, landedRadius, 2);
        Assert.Equal(standingAlpha, landedAlpha, 2);
    }

    [Fact]
    public void No_shadow_without_ground_below_or_above_the_fade_height_and_none_registered_while_disabled()
    {
        Ground(0f, GroundLayer);
        // One character stands at x = 40, past the edge of the ground. The other is over the
        // ground but at height 7, above the MaxHeight of 6, with gravity off so that it cannot
        // fall into range.
        var overEdge = ShadowOn(Character(new Vector3(40f, 0f, 0f), CharacterLayer));
        var tooHigh = ShadowOn(Character(new Vector3(0f, 7f, 0f), CharacterLayer));
        tooHigh.GetComponent<Rigidbody>()!.UseGravity = false;
        Steps();
        Assert.False(overEdge.Describe(out _, out _, out _, out _));
        Assert.False(tooHigh.Describe(out _, out _, out _, out _));

        var world = RenderWorld.For(Rt);
        Assert.Contains(overEdge, world.BlobShadows);
        // The list has to change as soon as the flag does, since no step runs before the next
        // check.
        overEdge.Enabled = false;
        Assert.DoesNotContain(overEdge, world.BlobShadows);
    }

    [Theory]
    [InlineData(-0.05f, 1f, 1f)] // feet a little in the floor count as standing
    [InlineData(0f, 1f, 1f)]
    [InlineData(4f, 0.775f, 0.5f)]
    [InlineData(8f, 0f, 0f)]
    public void Falloff_by_height(float height, float radiusFactor, float alphaFactor)
    {
        // With a limit of 8, height 4 is half way: alpha halves to 0.4 * 0.5 = 0.2, but the radius
        // only drops to 0.4 * 0.775 = 0.31. At the limit both are 0, and a height below 0 counts
        // as 0.
        var (radius, alpha) = BlobShadow.Falloff(height, 0.4f, 0.4f, 8f);
        Assert.Equal(0.4f * radiusFactor, radius, 3);
        Assert.Equal(0.4f * alphaFactor, alpha, 3);
    }
}
