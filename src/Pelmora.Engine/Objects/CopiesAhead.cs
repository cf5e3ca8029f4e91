namespace Pelmora.Engine.Objects;

/// <summary>
/// Compiles on another core what copying templates will need, so that the frame making the first piece of a kind
/// (a special made by a merge, say) only copies it.
/// </summary>
public static class CopiesAhead
{
    /// <summary>Starts compiling the copiers of these templates; the templates are only read.</summary>
    public static System.Threading.Tasks.Task Prepare(IReadOnlyList<SceneObject> templates)
    {
        var list = templates.ToArray();
        return System.Threading.Tasks.Task.Run(() =>
        {
            foreach (var template in list)
            {
                try
                {
                    ObjectCopier.Prepare(template);
                }
                // What cannot be compiled now fails again where the template is copied, and is reported there.
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    _ = e;
                }
            }
        });
    }
}
