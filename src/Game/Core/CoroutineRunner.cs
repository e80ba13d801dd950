using System.Collections;
using HazardArena.Engine;

namespace HazardArena.Game.Core;

/// <summary>The scene component behind <see cref="ICoroutineRunner"/>; kept across scene loads.</summary>
public class CoroutineRunner : Component, ICoroutineRunner
{
    protected override void Awake() => DontDestroyOnLoad(GameObject);

    public new Coroutine StartCoroutine(IEnumerator coroutine) => base.StartCoroutine(coroutine);

    public new void StopCoroutine(Coroutine coroutine) => base.StopCoroutine(coroutine);
}
