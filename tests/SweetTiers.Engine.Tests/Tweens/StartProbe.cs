using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Tests.Tweens;

/// <summary>Runs a test's action from inside Start.</summary>
public sealed class StartProbe : Component
{
    public Action<StartProbe>? OnStarted;

    protected internal override void Start() => OnStarted?.Invoke(this);
}
