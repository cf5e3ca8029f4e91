/*
 * Shows the privacy settings overlay and tells its listeners when it goes away. Open builds the
 * controls from the services' list of policies, sizing the panel to fit the links. The consent
 * switch keeps no state of its own: it flips the value held by PublisherSdk and redraws its label
 * from there. The close button and outside destruction both end in Close, which does its work
 * once.
 */
using System.Globalization;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Platform;
using Pelmora.Engine.UI;
using Pelmora.Publisher.Look;

namespace Pelmora.Publisher.Privacy;

/// <summary>
/// The stand-in's privacy settings: one switch for analytics consent, a link to the privacy policy of every
/// listed service, and a way out.
/// </summary>
public sealed class PrivacyPanel : Component
{
    public const string Headline = "Privacy settings";
    public const string Hint = "Test settings \u2014 nothing leaves this device.";
    public const string ConsentOn = "Analytics: allowed";
    public const string ConsentOff = "Analytics: not allowed";

    /// <summary>The label of a listed service's link, with the service's name.</summary>
    public const string PolicyLinkFormat = "{0} privacy policy";

    private const float PolicyRowHeight = 120;

    private PublisherServices? services;
    /// <summary>
    /// Runs once, on closing, in the order added: first the callback given to Open, then those from
    /// AlsoTell. One added after the close is never called.
    /// </summary>
    private Action? onClosed;
    private Label? consentLabel;
    private bool closed;

    public Button? ConsentButton { get; private set; }

    public Button? CloseButton { get; private set; }

    /// <summary>The links to the listed services' policies, in listing order.</summary>
    public IReadOnlyList<Button> PolicyButtons { get; private set; } = [];

    internal static PrivacyPanel Open(PublisherServices services, Action? onClosed)
    {
        var look = services.Look;
        var overlay = StandInUi.Overlay("Privacy settings (stand-in)", look);
        var panel = overlay.Holder.AddComponent<PrivacyPanel>();
        panel.services = services;
        panel.onClosed = onClosed;

        var policies = services.PrivacyPolicies.ToArray();
        // The base height of 900 already holds one link, so only further ones add height. Three
        // policies give extra = 240 and top = 120, with links centred at -5, -125 and -245 and the
        // close button at -440.
        float extra = Math.Max(0, policies.Length - 1) * PolicyRowHeight;
        var box = StandInUi.Panel(overlay, 900, 900 + extra, look);
        float top = extra / 2;
        StandInUi.Text(box, "Headline", Headline, top + 290, 760, 120, 72, StandInUi.Ink);
        StandInUi.Text(box, "Hint", Hint, top + 185, 780, 100, 40, StandInUi.Ink with { A = 0.8f });
        panel.ConsentButton = StandInUi.Button(
            box,
            "Consent",
            "",
            top + 30,
            700,
            150,
            look,
            quiet: true,
            () =>
            {
                PublisherSdk.SetAnalyticsConsent(!PublisherSdk.AnalyticsConsentGiven);
                panel.ShowConsent();
            }
        );
        // Has to be found before the first ShowConsent below, which writes the button's still
        // empty text.
        panel.consentLabel = panel.ConsentButton.GetComponentInChildren<Label>();
        // ToArray makes the lazy Select build each button exactly once; left lazy, every reading
        // of PolicyButtons would create more.
        panel.PolicyButtons = policies
            .Select(
                (policy, i) =>
                    StandInUi.Button(
                        box,
                        "Policy " + policy.SDKName,
                        string.Format(
                            CultureInfo.InvariantCulture,
                            PolicyLinkFormat,
                            policy.SDKName
                        ),
                        top - 125 - i * PolicyRowHeight,
                        700,
                        100,
                        look,
                        quiet: true,
                        () => Application.OpenUrl(policy.PrivacyPolicyUrl)
                    )
            )
            .ToArray();
        panel.CloseButton = StandInUi.Button(
            box,
            "Close",
            "Close",
            -top - 320,
            480,
            170,
            look,
            quiet: false,
            panel.Close
        );
        panel.ShowConsent();
        return panel;
    }

    /// <summary>Adds someone to tell when the panel closes.</summary>
    internal void AlsoTell(Action? callback) => onClosed += callback;

    public void Close()
    {
        if (closed)
            return;
        closed = true;
        // The slot is freed and the overlay destroyed before the callbacks run, so a listener no
        // longer finds this panel as the one showing, and one that throws cannot keep it open.
        if (services!.ShowingPrivacy == this)
            services.ShowingPrivacy = null;
        SceneObject.Destroy(Holder);
        onClosed?.Invoke();
    }

    protected override void OnDestroy() => Close();

    private void ShowConsent() =>
        consentLabel!.Text = PublisherSdk.AnalyticsConsentGiven ? ConsentOn : ConsentOff;
}
