namespace HazardArena.Engine.Input;

internal enum AxisSource { Keys, MouseX, MouseY }

/// <summary>A named axis: keys pulling towards +1 and -1, smoothed like keyboard axes usually are.</summary>
internal sealed class InputAxis
{
    public InputAxis(string name, AxisSource source, KeyCode[] positive, KeyCode[] negative, float gravity, float sensitivity, bool snap)
    {
        Name = name;
        Source = source;
        Positive = positive;
        Negative = negative;
        Gravity = gravity;
        Sensitivity = sensitivity;
        Snap = snap;
    }

    public string Name { get; }
    public AxisSource Source { get; }
    public KeyCode[] Positive { get; }
    public KeyCode[] Negative { get; }
    /// <summary>Units per second back to 0 when nothing is held.</summary>
    public float Gravity { get; }
    /// <summary>Units per second towards the held direction.</summary>
    public float Sensitivity { get; }
    /// <summary>Jump to 0 first when the held direction is opposite to the current value.</summary>
    public bool Snap { get; }

    public float Raw;
    public float Value;

    public void Advance(float dt)
    {
        float target = Raw;
        if (Snap && target != 0 && Value != 0 && MathF.Sign(target) != MathF.Sign(Value)) Value = 0;
        float rate = target == 0 ? Gravity : Sensitivity;
        float step = rate * dt;
        if (Value < target) Value = MathF.Min(Value + step, target);
        else if (Value > target) Value = MathF.Max(Value - step, target);
    }
}
