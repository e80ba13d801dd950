using System.Collections;
using HazardArena.Engine;

namespace HazardArena.Game.Core;

/// <summary>Runs routines that span frames for plain objects; lives for the whole run.</summary>
public interface ICoroutineRunner
{
    Coroutine StartCoroutine(IEnumerator coroutine);
    void StopCoroutine(Coroutine coroutine);
}
