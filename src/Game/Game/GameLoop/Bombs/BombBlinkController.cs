using System.Collections;
using HazardArena.Engine;
using HazardArena.Engine.Rendering;
using HazardArena.Game.Configs;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.Configs;

namespace HazardArena.Game.GameLoop.Bombs;

/// <summary>
/// Drives the material all bombs share: steady during the delay, then blinking ever faster until the last
/// bomb has gone off.
/// </summary>
public sealed class BombBlinkController
{
    /// <summary>Resource folder of the materials the configuration refers to by name.</summary>
    public const string MaterialsPath = "Materials";

    private readonly BombBlinkConfig _bombBlinkConfig;
    private readonly ICoroutineRunner _coroutineRunner;
    private readonly Material? _material;
    private bool _blink;
    private float _currentBlinkIntensity;
    private Coroutine? _routine;

    public BombBlinkController(IConfigProvider configProvider, ICoroutineRunner coroutineRunner)
    {
        _bombBlinkConfig = configProvider.BombsEventConfig.BombBlinkConfig;
        _coroutineRunner = coroutineRunner;
        _material = FindMaterial(_bombBlinkConfig.BombMaterial);
    }

    public Material? Material => _material;

    public bool IsBlinking => _blink;

    public float CurrentBlinkIntensity => _currentBlinkIntensity;

    /// <summary>Starts the blinking on the runner and returns at once; a blinking still going is replaced.</summary>
    public void Blink(float blinkDelay, float blinkTime)
    {
        Stop();
        _routine = _coroutineRunner.StartCoroutine(BlinkCoroutine(blinkDelay, blinkTime));
    }

    /// <summary>
    /// Ends the blinking where it is (the next <see cref="Blink"/> sets the material up again). A round cut short
    /// calls it, or its routine would go on driving the shared material into the next bombs round.
    /// </summary>
    public void Stop()
    {
        if (_routine != null && _routine.IsRunning) _coroutineRunner.StopCoroutine(_routine);
        _routine = null;
        _blink = false;
    }

    private IEnumerator BlinkCoroutine(float blinkDelay, float blinkTime)
    {
        _blink = false;
        _material?.SetFloat(Material.BlinkParameter, 0f);
        SetIntensity(_bombBlinkConfig.MinBlinkIntensity);
        yield return new WaitForSeconds(blinkDelay);

        _blink = true;
        _material?.SetFloat(Material.BlinkParameter, 1f);
        float elapsed = 0f;
        while (elapsed < blinkTime)
        {
            float dt = Time.DeltaTime;
            if (_material != null && _blink)
                SetIntensity(MathF.Min(_bombBlinkConfig.MaxBlinkIntensity, _currentBlinkIntensity + _bombBlinkConfig.BlinkIncreaseSpeed * dt));
            elapsed += dt;
            _material?.SetFloat(Material.TimerParameter, elapsed);
            yield return null;
        }
        SetIntensity(_bombBlinkConfig.MaxBlinkIntensity);
        _routine = null;
    }

    private void SetIntensity(float intensity)
    {
        _currentBlinkIntensity = intensity;
        _material?.SetFloat(Material.BlinkIntensityParameter, intensity);
    }

    private static Material? FindMaterial(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error("The bombs have no blink material configured");
            return null;
        }
        var content = EngineRuntime.Current.Content;
        string path = MaterialsPath + "/" + name;
        var material = content.Exists(path) ? content.Load<Material>(path) : null;
        if (material == null) Log.Error($"There is no bomb material '{path}'");
        return material;
    }
}
