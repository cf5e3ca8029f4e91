using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the log, with the object it was about when there is one.</summary>
public sealed record LogEntry(
    LogLevel Level,
    string Message,
    EngineObject? Context,
    Exception? Exception
)
{
    public override string ToString()
    {
        string level = Level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => "",
        };
        string about = Context is null ? "" : $" [{Context.Name}#{Context.InstanceId}]";
        string text = level + Message + about;
        return Exception is null ? text : text + Environment.NewLine + Exception;
    }
}

/// <summary>The engine's log. Lines go to the current host's listeners, or to the console outside a host.</summary>
public static class Log
{
    public static void Info(string message, EngineObject? context = null) =>
        Write(LogLevel.Info, message, context, null);

    public static void Warning(string message, EngineObject? context = null) =>
        Write(LogLevel.Warning, message, context, null);

    public static void Error(string message, EngineObject? context = null) =>
        Write(LogLevel.Error, message, context, null);

    /// <summary>Logs a failure that ended one call (a hook, a routine step, a callback) and nothing more.</summary>
    public static void Exception(Exception exception, EngineObject? context = null) =>
        Write(
            LogLevel.Error,
            exception.GetType().Name + ": " + exception.Message,
            context,
            exception
        );

    public static void Write(
        LogLevel level,
        string message,
        EngineObject? context,
        Exception? exception
    )
    {
        var entry = new LogEntry(level, message, context, exception);
        var host = GameHost.TryCurrent;
        if (host is null)
            Console.Error.WriteLine(entry);
        else
            host.WriteLog(entry);
    }
}
