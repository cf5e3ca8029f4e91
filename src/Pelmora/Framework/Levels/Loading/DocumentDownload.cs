using System.Collections;
using System.IO;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Storage;
using Pelmora.Engine.Web;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>
/// Fetches a document and keeps it in the data folder only when the answer is a success whose body passes
/// the document's own test. The stored file is replaced in one step, so a crash leaves the old copy or the
/// new one, and a write that fails is reported and leaves the old copy.
/// </summary>
internal static class DocumentDownload
{
    public const double TimeoutSeconds = 3;

    /// <summary>What one download came to.</summary>
    public enum Outcome
    {
        Stored,
        NoAnswer,
        Refused,
        NotWritten,
    }

    /// <param name="problemOf">The reason a body is unusable, or null when it may be stored.</param>
    /// <param name="done">Called once with the outcome and the line that explains a refusal.</param>
    public static IEnumerator Run(
        string url,
        string fileName,
        Func<string, string?> problemOf,
        Action<Outcome, WebRequest, string?> done
    )
    {
        var request = GameHost.Current.Web.Get(url, TimeoutSeconds);
        yield return request;
        if (!request.Succeeded)
        {
            done(Outcome.NoAnswer, request, request.Error);
            yield break;
        }
        string? problem = problemOf(request.Text);
        if (problem is not null)
        {
            done(Outcome.Refused, request, problem);
            yield break;
        }
        try
        {
            GameHost.Current.Data.WriteText(fileName, request.Text);
        }
        catch (Exception e)
            when (e is IOException or UnauthorizedAccessException or DataFolderException)
        {
            done(Outcome.NotWritten, request, e.Message);
            yield break;
        }
        done(Outcome.Stored, request, null);
    }

    /// <summary>The stored copy's text; null when there is none, or when it can't be read, which is logged after <paramref name="failure"/>.</summary>
    public static string? ReadStored(string fileName, string failure)
    {
        try
        {
            return GameHost.Current.Data.ReadText(fileName);
        }
        catch (Exception e)
            when (e is IOException or UnauthorizedAccessException or DataFolderException)
        {
            GameLog.LogErrorOnce(failure + e.Message);
            return null;
        }
    }

    /// <summary>Where a stored file is, for the log: its path on disk, or its name in a folder kept in memory.</summary>
    public static string Where(string fileName) =>
        GameHost.Current.Data.Location is { } folder ? Path.Combine(folder, fileName) : fileName;
}
