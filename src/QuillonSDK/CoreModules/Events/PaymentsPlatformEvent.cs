using CoreInterfaces;

namespace CoreModules;

/// <summary>Results reported by a payments provider. Equal when source and kind are equal.</summary>
public readonly record struct PaymentsPlatformEvent
{
    public static readonly PaymentsPlatformEvent resolveProductsSuccess = new(EventSource.ResolveProducts, EventType.Success);
    public static readonly PaymentsPlatformEvent resolveProductsError = new(EventSource.ResolveProducts, EventType.Error);
    public static readonly PaymentsPlatformEvent resolvePurchasesSuccess = new(EventSource.ResolvePurchases, EventType.Success);
    public static readonly PaymentsPlatformEvent resolvePurchasesError = new(EventSource.ResolvePurchases, EventType.Error);
    public static readonly PaymentsPlatformEvent productPurchaseSuccess = new(EventSource.ProductPurchase, EventType.Success);
    public static readonly PaymentsPlatformEvent productPurchaseUnconsumed = new(EventSource.ProductPurchase, EventType.Unconsumed);
    public static readonly PaymentsPlatformEvent productPurchaseError = new(EventSource.ProductPurchase, EventType.Error);

    public readonly EventSource eventSource;
    public readonly EventType eventType;

    public PaymentsPlatformEvent(EventSource eventSource, EventType eventType)
    {
        this.eventSource = eventSource;
        this.eventType = eventType;
    }

    public bool Equals(PaymentsPlatformEvent other) => eventSource == other.eventSource && eventType == other.eventType;

    public override int GetHashCode() => HashCode.Combine(eventSource, eventType);
}
