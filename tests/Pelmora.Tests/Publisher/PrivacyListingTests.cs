/*
 * Opens the privacy settings on a test host and clicks the policy links they list. OpenUrl is
 * replaced by a recorder, so a test reads the list of addresses to learn what a click led to. The
 * host is built before PublisherSdk is touched, because that class is static and works against the
 * running host. A step follows each change to the screen, and clicks are aimed at the world centre
 * of a control.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Screens;
using Pelmora.Game.Services;
using Pelmora.Publisher;
using Pelmora.Publisher.Privacy;
using Pelmora.Tests.Framework;

namespace Pelmora.Tests.Publisher;

public sealed class PrivacyListingTests
{
    /// <summary>
    /// SDKType falls back to 0 here, whereas the studio's own entry is expected to carry 1.
    /// </summary>
    private sealed record Policy(string SDKName, string PrivacyPolicyUrl, int SDKType = 0)
        : IPrivacyPolicy;

    [Fact]
    public void The_privacy_button_opens_the_settings_with_the_studio_listed_and_its_link_opens_the_policy()
    {
        var opened = new List<string>();
        using var host = new FrameworkTestHost(
            new HostOptions
            {
                OpenUrl = url =>
                {
                    opened.Add(url);
                    return true;
                },
            }
        );
        var canvas = new SceneObject("Canvas", null, new RectTransform());
        canvas.AddComponent<Canvas>();
        var rect = RectTransform.CreateBox("Privacy", canvas.Transform, 0, 0, 300, 120);
        var button = rect.Holder.AddComponent<Button>();
        button.TargetGraphic = rect.Holder.AddComponent<ColorPanel>();
        rect.Holder.AddComponent<PrivacyPolicyButton>().button = button;
        host.Step();

        host.Click(rect.WorldRect.Center);
        host.Step();
        // Called with the panel already open. Exactly one policy and one link must exist
        // afterwards, so this registration may not leave a duplicate behind.
        BrimletProxy.RegisterPrivacyPolicies();

        var panel = Assert.IsType<PrivacyPanel>(PublisherSdk.ShowingPrivacySettings);
        var studio = Assert.Single(PublisherSdk.PrivacyPolicies);
        Assert.Equal(("OrvaneSDK", 1), (studio.SDKName, studio.SDKType));
        var link = Assert.Single(panel.PolicyButtons);
        Assert.Equal("OrvaneSDK privacy policy", link.GetComponentInChildren<Label>()!.Text);
        host.Click(((RectTransform)link.Transform).WorldRect.Center);
        Assert.Equal([QelPrivacyPolicies.DefaultPrivacyPolicyUrl], opened);
    }

    [Fact]
    public void A_listed_policy_that_is_no_web_link_is_never_opened()
    {
        var opened = new List<string>();
        using var host = new FrameworkTestHost(
            new HostOptions
            {
                OpenUrl = url =>
                {
                    opened.Add(url);
                    return true;
                },
            }
        );
        PublisherSdk.RegisterPrivacyPolicy(new Policy("Ads", "https://ads.example/old"));
        // Reuses the name "Ads", and the single button asserted below shows that the two
        // registrations share one entry. Had the https address been the one kept, the click would
        // have put it into opened.
        PublisherSdk.RegisterPrivacyPolicy(new Policy("Ads", "file:///etc/passwd"));
        PublisherSdk.ShowPrivacySettings();
        host.Step();

        var link = Assert.Single(PublisherSdk.ShowingPrivacySettings!.PolicyButtons);
        host.Click(((RectTransform)link.Transform).WorldRect.Center);

        Assert.Empty(opened);
        // The refusal has to leave a trace in the host's output, so an ignored click is not enough
        // to pass.
        Assert.Contains(host.Lines, line => line.Contains("only web links are opened"));
    }
}
