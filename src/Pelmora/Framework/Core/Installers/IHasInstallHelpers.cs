namespace Pelmora.Framework;

/// <summary>What installers and their plugins offer to set-up code: binding, queueing for injection, making new services.</summary>
public interface IHasInstallHelpers
{
    void BindObject(object obj, string? id = null);

    void BindObject<T>(T obj, string? id = null)
        where T : class;

    void Injectable(object? obj);

    T FromNew<T>(string? id = null)
        where T : class, new();

    T FromNewComponent<T>(string? id = null)
        where T : Component, new();
}
