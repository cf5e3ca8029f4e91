using Pelmora.Engine.Objects;

namespace Pelmora.Game.Services;

/// <summary>The studio client's hook on the application's quit, on an object that outlives every scene.</summary>
public sealed class QelAnalyticsComponent : Component
{
    public Action? OnApplicationQuitAction;

    protected override void OnQuit() => OnApplicationQuitAction?.Invoke();
}
