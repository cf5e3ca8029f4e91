using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Publisher.Look;

namespace Pelmora.Publisher.Store;

/// <summary>How the player answered a test purchase.</summary>
public enum TestPurchaseOutcome
{
    Bought = 0,
    Cancelled = 1,
    Failed = 2,
}

/// <summary>
/// The stand-in store's confirmation: a panel over everything that says plainly that this is a test purchase and
/// that no money is taken. The player can complete it, cancel it, or make it fail; losing the panel any other
/// way counts as a cancel.
/// </summary>
public sealed class TestPurchasePanel : Component
{
    public const string Headline = "Test purchase";
    public const string Hint = "No money is taken \u2014 this store only pretends.";

    private Action<TestPurchaseOutcome>? onAnswered;
    /// <summary>
    /// Set by the first answer and not cleared again, so one panel gives at most one outcome;
    /// another purchase needs another Open.
    /// </summary>
    private bool answered;
    private bool quitting;

    public string ProductId { get; private set; } = "";

    public string Price { get; private set; } = "";

    public Button? BuyButton { get; private set; }

    public Button? CancelButton { get; private set; }

    public Button? FailButton { get; private set; }

    internal static TestPurchasePanel Open(
        PublisherServices services,
        StandInStoreProduct product,
        Action<TestPurchaseOutcome> onAnswered
    )
    {
        var look = services.Look;
        var overlay = StandInUi.Overlay("Test purchase (stand-in)", look);
        var panel = overlay.Holder.AddComponent<TestPurchasePanel>();
        panel.onAnswered = onAnswered;
        panel.ProductId = product.productId;
        panel.Price = product.localizedPrice;

        var box = StandInUi.Panel(overlay, 900, 1160, look);
        StandInUi.Text(box, "Headline", Headline, 450, 760, 120, 72, StandInUi.Ink);
        StandInUi.Text(box, "Hint", Hint, 340, 780, 100, 40, StandInUi.Ink with { A = 0.8f });
        StandInUi.Text(box, "Product", product.productId, 200, 760, 100, 52, StandInUi.Ink);
        StandInUi.Text(box, "Price", product.localizedPrice, 100, 760, 90, 48, StandInUi.Ink);
        // The main choice first; cancelling and failing are quieter, under it.
        Button Choice(
            string name,
            string text,
            float y,
            float height,
            TestPurchaseOutcome outcome
        ) =>
            StandInUi.Button(
                box,
                name,
                text,
                y,
                620,
                height,
                look,
                quiet: outcome != TestPurchaseOutcome.Bought,
                () => panel.Answer(outcome)
            );
        // The handlers capture the panel and differ only in outcome, so a press takes the same
        // path as Confirm, Cancel or Fail.
        panel.BuyButton = Choice("Buy", "Buy (test)", -80, 170, TestPurchaseOutcome.Bought);
        panel.CancelButton = Choice("Cancel", "Cancel", -270, 140, TestPurchaseOutcome.Cancelled);
        panel.FailButton = Choice("Fail", "Make it fail", -420, 120, TestPurchaseOutcome.Failed);
        return panel;
    }

    public void Confirm() => Answer(TestPurchaseOutcome.Bought);

    public void Cancel() => Answer(TestPurchaseOutcome.Cancelled);

    public void Fail() => Answer(TestPurchaseOutcome.Failed);

    /// <summary>
    /// Once this is set OnDestroy stays silent, so a panel torn down after the quit signal reports
    /// no cancel.
    /// </summary>
    protected override void OnQuit() => quitting = true;

    protected override void OnDestroy()
    {
        if (!quitting)
            Answer(TestPurchaseOutcome.Cancelled);
    }

    private void Answer(TestPurchaseOutcome outcome)
    {
        if (answered)
            return;
        // Must come before Destroy: OnDestroy calls Answer again with Cancelled, and without the
        // flag a Bought answer could be followed by a cancelling one.
        answered = true;
        PublisherLog.Debug($"Test purchase of {ProductId}: {outcome}");
        SceneObject.Destroy(Holder);
        onAnswered?.Invoke(outcome);
    }
}
