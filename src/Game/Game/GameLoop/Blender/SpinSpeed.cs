namespace HazardArena.Game.GameLoop.Blender;

/// <summary>The spin profile of the blender and the fan.</summary>
public static class SpinSpeed
{
    /// <summary>
    /// Linear spin-up over the first <paramref name="accelerationTime"/> seconds of the spin, linear spin-down
    /// over the last; when the two overlap, spin-up wins.
    /// </summary>
    public static float Next(float speed, float t, float dt, float rotationTime, float accelerationTime, float rotationSpeed)
    {
        float delta = dt / accelerationTime * rotationSpeed;
        if (t <= accelerationTime) return speed + delta;
        if (t >= rotationTime - accelerationTime) return speed - delta;
        return speed;
    }
}
