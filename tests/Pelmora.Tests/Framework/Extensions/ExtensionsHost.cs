using System.Globalization;
using Pelmora.Engine.Hosting;

namespace Pelmora.Tests.Framework.Extensions;

/// <summary>A headless host made current for one test, so unseeded and shared draws come from its seed.</summary>
public sealed class ExtensionsHost : System.IDisposable
{
    private readonly HeadlessHost host;
    private readonly GameHost.CurrentScope scope;

    public ExtensionsHost(int seed = 1)
    {
        host = new HeadlessHost(new HostOptions { Seed = seed });
        scope = host.Enter();
    }

    public List<string> ErrorLines => host.Errors.Select(e => e.Message).ToList();

    public void Dispose()
    {
        scope.Dispose();
        host.Dispose();
    }
}

/// <summary>Runs a test under one culture and puts the previous one back.</summary>
public sealed class CultureScope : System.IDisposable
{
    private readonly CultureInfo previous = CultureInfo.CurrentCulture;

    public CultureScope(string name) => CultureInfo.CurrentCulture = new CultureInfo(name);

    public void Dispose() => CultureInfo.CurrentCulture = previous;
}
