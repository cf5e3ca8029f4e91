using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>Injects its own scene object's components when it wakes, for objects no installer reaches.</summary>
public sealed class AutoInjector : Component
{
    protected override void OnCreate() =>
        ProjectContext
            .Instance.GetDiContainer()
            .InjectAllComponentsOn(Holder, isRuntimeInjection: true);
}
