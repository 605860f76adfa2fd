using System.Reflection;
using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>
/// The event hub through which the managers talk. Each event keeps its listeners in a static field named like
/// the event, subscribed with <c>+=</c> and unsubscribed with <c>-=</c>; its raiser is the event's name with
/// <c>Func</c> behind it (five raisers are spelled otherwise and say so).
/// <para>Delivery: a raise is synchronous and calls the listeners in order of subscription. A query returns its
/// last listener's answer, or its default when nobody listens (each raiser holds its own).
/// A binding subscribed twice runs twice; unsubscribing removes the most recent equal binding. Subscribing or
/// unsubscribing during a raise takes effect from the next raise. A handler that throws ends the raise there.
/// The value records <see cref="Q_LootItem"/>, <see cref="Q_PuzzleData"/>, <see cref="Q_StageStats"/> and
/// <c>Q_PurchaseItem</c> reach each listener as its own copy; objects are shared.</para>
/// </summary>
public sealed partial class GF_E
{
    static GF_E() => ProcessState.OnProcessReset(nameof(GF_E), ClearAllListeners);

    /// <summary>
    /// Drops every listener of every event. The game never does: the hub lives for the process, and objects that
    /// survive a scene load keep their subscriptions. Tests start clean through <see cref="ProcessState.ResetAll"/>.
    /// </summary>
    internal static void ClearAllListeners()
    {
        foreach (var field in ListenerFields) field.SetValue(null, null);
    }

    /// <summary>The listener fields of all events, one per event.</summary>
    internal static IEnumerable<FieldInfo> ListenerFields =>
        typeof(GF_E).GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)
            .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType));
}
