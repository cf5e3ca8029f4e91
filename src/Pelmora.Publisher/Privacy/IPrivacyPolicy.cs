namespace Pelmora.Publisher.Privacy;

/// <summary>
/// One entry of the privacy settings' listing: a service that handles the player's data, and where its
/// privacy policy can be read.
/// </summary>
public interface IPrivacyPolicy
{
    string SDKName { get; }

    /// <summary>A web address; the settings open nothing else.</summary>
    string PrivacyPolicyUrl { get; }

    /// <summary>The kind of service, as the listing sorts them: 0 the publisher's own, 1 the game's studio.</summary>
    int SDKType { get; }
}
