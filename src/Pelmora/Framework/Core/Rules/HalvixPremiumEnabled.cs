using Pelmora.Game.Services;

namespace Pelmora.Framework.Core;

/// <summary>A feature for players who bought the no-ads state, or, with <see cref="not"/>, for those who did not.</summary>
public class HalvixPremiumEnabled : EnableSo
{
    public bool not;

    public override bool IsEnable() => BrimletProxy.IsPremium() != not;
}
