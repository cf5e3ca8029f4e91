using Pelmora.Publisher.Privacy;

namespace Pelmora.Game.Services;

/// <summary>The studio's entry in the publisher's privacy listing: the studio's own data handling, and its policy.</summary>
public sealed class QelPrivacyPolicies : IPrivacyPolicy
{
    /// <summary>Where the studio publishes its privacy policy, unless the game is given another address.</summary>
    public const string DefaultPrivacyPolicyUrl = "https://pelmora.games/privacy";

    public QelPrivacyPolicies(string privacyPolicyUrl = DefaultPrivacyPolicyUrl)
    {
        PrivacyPolicyUrl = privacyPolicyUrl;
    }

    public string SDKName => "OrvaneSDK";

    public string PrivacyPolicyUrl { get; }

    public int SDKType => 1;
}
