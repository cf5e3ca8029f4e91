using Pelmora.Engine.Mathematics;

namespace Pelmora.Framework.Extensions;

/// <summary>The two fixed colours of good and bad news in tester texts.</summary>
public static class ColorFs
{
    public static readonly Color Green = new(0.03f, 0.68f, 0.37f, 1f);
    public static readonly Color Red = new(0.9f, 0.29f, 0.23f, 1f);
}
