namespace HazardArena.Game.Core.Services.Authorization;

public interface IAuthorizationService
{
    void Init();
    bool IsAuthorized();
    /// <summary>Calls exactly one of the two callbacks when the attempt ends.</summary>
    void Login(Action? onLoginComplete, Action? onLoginError);
}
