using Pelmora.Engine.Audio;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Platform;
using Pelmora.Engine.Storage;

namespace Pelmora.Engine.Hosting;

/// <summary>What a run of the game is made of: its seed, its start date, its window and sound, and its content.</summary>
public sealed record HostOptions
{
    /// <summary>Seeds every generator made without a seed, and the shared one.</summary>
    public int Seed { get; init; }

    /// <summary>The date the run starts at; the host's clock counts on from it.</summary>
    public DateTime StartUtc { get; init; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>The window's picture, or none: then nothing is drawn unless a frame is captured.</summary>
    public IVideoOutput? Video { get; init; }

    /// <summary>The window's mouse pointer, or none without a window.</summary>
    public ICursorOutput? Cursor { get; init; }

    /// <summary>The sound device, or none for silent play.</summary>
    public IAudioOutput? Audio { get; init; }

    /// <summary>The data folder, owned by the caller; none gives the host a folder in memory.</summary>
    public DataFolder? Data { get; init; }

    /// <summary>The size of the screen in pixels when there is no window.</summary>
    public Vector2Int HeadlessScreenSize { get; init; } = new(1080, 1920);

    /// <summary>Registers the game's resources, scenes and systems on a new host, before anything runs.</summary>
    public Action<GameHost>? Content { get; init; }

    /// <summary>Opens a link in the system's browser and says whether one took it; the desktop sets it.</summary>
    public Func<string, bool>? OpenUrl { get; init; }

    /// <summary>The version the game reports.</summary>
    public string Version { get; init; } = "0.1.0";
}
