using System.Diagnostics.CodeAnalysis;

namespace Pelmora.Framework.Screens;

/// <summary>The scene's screens by id, and how many of them are shown now.</summary>
public interface IScreenRegistry
{
    /// <summary>Registers a screen; a second screen under the same id replaces the first.</summary>
    void Register(string screenId, IScreen screen);

    void Remove(string screenId);

    /// <summary>The screen under the id when it is a <typeparamref name="T"/>; otherwise a warning and false.</summary>
    bool GetScreen<T>(string screenId, [NotNullWhen(true)] out T? screen)
        where T : class;

    int CurrentScreensShown();

    /// <summary>How long the screens hidden a moment ago take yet to go; 0 when none is on its way out.</summary>
    float SecondsUntilHiddenScreensGone();
}
