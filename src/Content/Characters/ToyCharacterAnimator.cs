using System.Numerics;
using HazardArena.Engine;
using HazardArena.Game.Character;

namespace HazardArena.Content.Characters;

/// <summary>
/// Procedural motion for the toy characters, driven by the two animator flags: a bouncy waddle with swinging
/// hands and stepping feet while walking, a gentle breathing bob when idle, arms up and feet tucked in the air.
/// </summary>
public sealed class ToyCharacterAnimator : CharacterAnimator
{
    public const float StepFrequency = 9f;
    private const float BlendSpeed = 12f;

    private Transform? _torso;
    private Transform? _leftHand, _rightHand, _leftFoot, _rightFoot;
    private Vector3 _torsoBase, _leftHandBase, _rightHandBase, _leftFootBase, _rightFootBase;
    private float _walkWeight;
    private float _airWeight;
    private float _phase;

    public string GroundedParamName { get; set; } = "Grounded";
    public string WalkParamName { get; set; } = "Walk";

    public float WalkWeight => _walkWeight;
    public float AirWeight => _airWeight;

    public void Bind(Transform torso, Transform leftHand, Transform rightHand, Transform leftFoot, Transform rightFoot)
    {
        _torso = torso;
        _leftHand = leftHand;
        _rightHand = rightHand;
        _leftFoot = leftFoot;
        _rightFoot = rightFoot;
        _torsoBase = torso.LocalPosition;
        _leftHandBase = leftHand.LocalPosition;
        _rightHandBase = rightHand.LocalPosition;
        _leftFootBase = leftFoot.LocalPosition;
        _rightFootBase = rightFoot.LocalPosition;
        // A fresh character stands on the ground until told otherwise.
        SetBool(GroundedParamName, true);
    }

    protected override void LateUpdate()
    {
        if (_torso == null) return;
        float dt = Time.DeltaTime;
        bool grounded = GetBool(GroundedParamName);
        bool walking = GetBool(WalkParamName) && grounded;
        float k = 1f - MathF.Exp(-BlendSpeed * dt);
        _walkWeight += ((walking ? 1f : 0f) - _walkWeight) * k;
        _airWeight += ((grounded ? 0f : 1f) - _airWeight) * k;
        _phase += dt * (StepFrequency * _walkWeight + 2.2f * (1f - _walkWeight));
        if (_phase > MathF.Tau * 64f) _phase -= MathF.Tau * 64f;

        float s = MathF.Sin(_phase);
        float c = MathF.Cos(_phase);
        float idle = 1f - _walkWeight;

        // Torso: bounce twice per stride, lean into the walk, sway side to side; breathe when idle.
        float bounce = _walkWeight * 0.05f * MathF.Abs(s) + idle * 0.015f * MathF.Sin(_phase * 0.5f) * (1f - _airWeight);
        float lean = _walkWeight * 10f - _airWeight * 6f;
        float sway = _walkWeight * 6f * c;
        _torso.LocalPosition = _torsoBase + new Vector3(0f, bounce + _airWeight * 0.04f, 0f);
        _torso.LocalRotation = MathUtil.FromEuler(lean, 0f, sway);

        // Hands swing against the feet; in the air they go up.
        float swing = _walkWeight * 0.12f * s;
        var up = new Vector3(0f, _airWeight * 0.28f, 0f);
        var spread = _airWeight * 0.06f;
        _leftHand!.LocalPosition = _leftHandBase + new Vector3(-spread, 0f, -swing) + up;
        _rightHand!.LocalPosition = _rightHandBase + new Vector3(spread, 0f, swing) + up;

        // Feet step forward and lift in turn; tucked up in the air.
        float stride = _walkWeight * 0.1f;
        float liftL = _walkWeight * 0.06f * MathF.Max(0f, s);
        float liftR = _walkWeight * 0.06f * MathF.Max(0f, -s);
        var tuck = new Vector3(0f, _airWeight * 0.08f, -_airWeight * 0.03f);
        _leftFoot!.LocalPosition = _leftFootBase + new Vector3(0f, liftL, stride * s) + tuck;
        _rightFoot!.LocalPosition = _rightFootBase + new Vector3(0f, liftR, -stride * s) + tuck;
    }
}
