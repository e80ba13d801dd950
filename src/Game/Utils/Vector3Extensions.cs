/*
 * Offers the component-wise vector product as a method, changing neither operand.
 */
using System.Numerics;

namespace HazardArena.Game.Utils;

public static class Vector3Extensions
{
    /// <summary>The component-wise product.</summary>
    public static Vector3 Mul(this Vector3 first, Vector3 second) => first * second;
}
