namespace HazardArena.Game.Core.Services.Authorization;

/// <summary>Never logged in, yet every login succeeds at once (without changing that).</summary>
public sealed class MockAuthorizationService : IAuthorizationService
{
    public void Init()
    {
    }

    public bool IsAuthorized() => false;

    public void Login(Action? onLoginComplete, Action? onLoginError) => onLoginComplete?.Invoke();
}
