using System.Numerics;
using System.Reflection;
using HazardArena.Engine;
using HazardArena.Engine.Input;
using HazardArena.Engine.Physics;
using HazardArena.Game.Character;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.ABTest;

namespace HazardArena.Game.Tests.Character;

/// <summary>
/// Any service interface, answered from a table of values by return type (or a fresh instance of a config
/// class), recording the calls it gets. Keeps the tests independent of interfaces still growing.
/// </summary>
public class Fake<T> : DispatchProxy where T : class
{
    private readonly Dictionary<Type, object?> _answers = new();
    public readonly List<(string Name, object?[] Args)> Calls = new();

    public static (T Service, Fake<T> Fake) Create()
    {
        var service = DispatchProxy.Create<T, Fake<T>>();
        return (service, (Fake<T>)(object)service);
    }

    public Fake<T> Answer<TResult>(TResult value)
    {
        _answers[typeof(TResult)] = value;
        return this;
    }

    public int CountOf(string name, object? firstArg = null) =>
        Calls.Count(c => c.Name == name && (firstArg == null || (c.Args.Length > 0 && Equals(c.Args[0], firstArg))));

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        var method = targetMethod!;
        Calls.Add((method.Name, args ?? Array.Empty<object?>()));
        var type = method.ReturnType;
        if (type == typeof(void)) return null;
        if (_answers.TryGetValue(type, out var answer)) return answer;
        if (type.IsValueType) return Activator.CreateInstance(type);
        if (type.Namespace == typeof(PlayerConfig).Namespace && type.GetConstructor(Type.EmptyTypes) != null)
            return _answers[type] = Activator.CreateInstance(type);
        return null;
    }
}

/// <summary>A/B service with a fixed set of (experiment, group) pairs that are "in".</summary>
public sealed class FixedABTest : IABTestService
{
    private readonly HashSet<(string, string)> _groups;

    public FixedABTest(params (string Test, string Group)[] groups) { _groups = new HashSet<(string, string)>(groups); }

    public readonly List<string> Asked = new();

    public void Init() { }

    public bool CheckTestGroup(string testName, string groupName)
    {
        Asked.Add(testName);
        return _groups.Contains((testName, groupName));
    }
}

/// <summary>Input set directly by a test.</summary>
public sealed class ScriptedInput : ICharacterInput
{
    public Vector2 Direction;
    public bool Jump;

    public bool GetJumpButton() => Jump;
    public Vector2 MovementDirection() => Direction;
}

/// <summary>Reads the keyboard as the desktop service does: the named axes, and space or the "Jump" axis.</summary>
public sealed class KeyboardInput : ICharacterInput
{
    public bool GetJumpButton() => Input.GetKey(KeyCode.Space) || Input.GetAxis("Jump") > 0f;

    public Vector2 MovementDirection()
    {
        var v = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        return v.Length() > 0.00001f ? Vector2.Normalize(v) : Vector2.Zero;
    }
}

/// <summary>The base character with its protected set-up opened to tests.</summary>
public sealed class TestCharacter : CharacterController
{
    public void Setup(IABTestService abTest, CharacterMoveConfig move, HealthConfig health) => Construct(abTest, move, health);
}

/// <summary>
/// A runtime stepping one physics step per frame (1/64 s both), with helpers to build bare characters.
/// </summary>
public sealed class CharacterWorld : IDisposable
{
    public const float Dt = 1f / 64f;

    public readonly EngineRuntime Runtime = new();
    public readonly SimulatedInput Keys = new();
    private readonly List<CharacterController> _characters = new();

    /// <param name="fixedStep">The physics step; the game's own 0.02 s gives some frames no step or two.</param>
    public CharacterWorld(float fixedStep = Dt)
    {
        Runtime.Time.FixedFrameTime = Dt;
        Runtime.Time.FixedDeltaTime = fixedStep;
        InputModule.Install(Runtime, Keys);
    }

    public void Step(int frames = 1) => Runtime.Step(frames, Dt);

    /// <summary>
    /// A character with a body but no collider, no gravity and no drag, so velocities are exactly what the
    /// controllers write; its ground check is switched off and set by the test.
    /// </summary>
    public TestCharacter Bare(ScriptedInput input, CharacterMoveConfig? move = null, HealthConfig? health = null,
        IABTestService? abTest = null, bool gravity = false)
    {
        var go = new GameObject("Character");
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        body.FreezeRotation = true;
        var ground = go.AddComponent<GroundCheck>();
        ground.Enabled = false;
        ground.IsGrounded = true;
        go.AddComponent<CharacterView>();
        var character = go.AddComponent<TestCharacter>();
        character.Setup(abTest ?? new FixedABTest(), move ?? new CharacterMoveConfig(), health ?? new HealthConfig());
        character.Init();
        character.InitInput(input);
        Track(character);
        return character;
    }

    public GameObject GroundBox(Vector3 center, Vector3 size, int layer = 6)
    {
        var go = new GameObject("Ground") { Layer = layer };
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>De-initialised when the world goes, so no health stays on the process-wide event bus.</summary>
    public T Track<T>(T character) where T : CharacterController
    {
        _characters.Add(character);
        return character;
    }

    public void Dispose()
    {
        foreach (var c in _characters) c.DeInit();
        Runtime.Dispose();
    }
}
