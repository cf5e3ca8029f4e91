namespace Pelmora.Framework.Core;

/// <summary>Called once the installer has injected its whole scene, or at once after a run-time injection.</summary>
public interface IInitializable
{
    void Init();
}

/// <summary>Called by the installer after every injected object of its scene has had its Init.</summary>
public interface IPostInitializable
{
    void PostInit();
}

/// <summary>
/// The injection life cycle's end, called when the installer's scene ends; may be called twice, so every
/// implementation tolerates a repeated call. Not the runtime's disposable, which means something else.
/// </summary>
public interface IDisposable
{
    void Dispose();
}

/// <summary>Marks assets that an installer plugin loads from the resources and queues for injection.</summary>
public interface IInjectable;
