using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>Decides whether the shop starts a promotion.</summary>
public abstract class PromoStartCondition : QelAsset
{
    public abstract bool ShouldStartPromo();
}

/// <summary>A promotion for newcomers: yes on the first ask after installation, no ever after.</summary>
public sealed class WelcomeCondition : PromoStartCondition
{
    public string welcome_key = "WELCOME_KEY";

    public override bool ShouldStartPromo()
    {
        bool first = PrefsFs.GetBool(welcome_key, true);
        PrefsFs.SetBool(welcome_key, false);
        return first;
    }
}
