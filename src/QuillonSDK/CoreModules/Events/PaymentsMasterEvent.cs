using CoreInterfaces;

namespace CoreModules;

/// <summary>Decisions of a payments module. Equal when source and kind are equal.</summary>
public readonly record struct PaymentsMasterEvent
{
    public static readonly PaymentsMasterEvent invokeProductPurchase = new(EventSource.ProductPurchase, EventType.Invoke);
    public static readonly PaymentsMasterEvent productPurchaseBegin = new(EventSource.ProductPurchase, EventType.Begin);
    public static readonly PaymentsMasterEvent productPurchaseClose = new(EventSource.ProductPurchase, EventType.Close);
    public static readonly PaymentsMasterEvent productPurchaseSuccess = new(EventSource.ProductPurchase, EventType.Success);
    public static readonly PaymentsMasterEvent productPurchaseError = new(EventSource.ProductPurchase, EventType.Error);

    public readonly EventSource eventSource;
    public readonly EventType eventType;

    public PaymentsMasterEvent(EventSource eventSource, EventType eventType)
    {
        this.eventSource = eventSource;
        this.eventType = eventType;
    }

    public bool Equals(PaymentsMasterEvent other) => eventSource == other.eventSource && eventType == other.eventType;

    public override int GetHashCode() => HashCode.Combine(eventSource, eventType);
}
