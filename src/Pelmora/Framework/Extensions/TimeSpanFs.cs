namespace Pelmora.Framework.Extensions;

/// <summary>The home of duration helpers; the duration texts themselves are in <see cref="DateFormatFs"/>.</summary>
public class TimeSpanFs { }
