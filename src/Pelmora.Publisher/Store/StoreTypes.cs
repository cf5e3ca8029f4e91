namespace Pelmora.Publisher.Store;

/// <summary>A product of the store as the publisher knows it.</summary>
public sealed record StoreProduct(
    string ProductId,
    bool IsAvailable,
    string? LocalizedPrice = null,
    string? TransactionId = null
);

/// <summary>What the store checked about a completed purchase.</summary>
public sealed record PurchaseValidation(bool Validated, string? Receipt = null);

/// <summary>Why the store could not start.</summary>
public enum StoreInitializationFailure
{
    PurchasingUnavailable = 0,
    NoProductsAvailable = 1,
    AppNotKnown = 2,
    ModuleNotInstalled = 3,
    ModuleDisabled = 4,
}

/// <summary>Why a purchase did not go through.</summary>
public enum StorePurchaseFailure
{
    PurchasingUnavailable = 0,
    ExistingPurchasePending = 1,
    ProductUnavailable = 2,
    SignatureInvalid = 3,
    UserCancelled = 4,
    PaymentDeclined = 5,
    DuplicateTransaction = 6,
    ValidationFailed = 7,
    NotInitialized = 8,
    Unknown = 9,
}
