using System.Globalization;
using SugarVale.Engine.Hosting;

namespace Services;

/// <summary>
/// Settings of the sandbox store. <see cref="NextFailure"/> makes the next confirmed purchase fail
/// with that reason (then it clears itself), so every failure can be tried without a real store.
/// </summary>
public static class IapSandbox
{
    /// <summary>The reason the next confirmed purchase fails with, or null for a success.</summary>
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal PurchaseFailureReason? NextFailure;
        internal Action<StoreProduct, Action<bool>>? Confirm;
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    public static PurchaseFailureReason? NextFailure { get => S.NextFailure; set => S.NextFailure = value; }

    /// <summary>
    /// Asks the player to confirm a simulated purchase and answers true (buy) or false (cancel).
    /// The game sets it to its confirm popup; without it nothing can be bought.
    /// </summary>
    public static Action<StoreProduct, Action<bool>>? Confirm { get => S.Confirm; set => S.Confirm = value; }

    /// <summary>Reads a failure reason given by name ("PaymentDeclined") or by the store's number ("5", "9").</summary>
    public static bool TryParseFailure(string? text, out PurchaseFailureReason reason)
    {
        reason = PurchaseFailureReason.Unknown;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            // A number that names no reason is refused like any other bad value.
            var numbered = (PurchaseFailureReason)number;
            if (!Enum.IsDefined(numbered))
            {
                return false;
            }

            reason = numbered;
            return true;
        }

        if (Enum.TryParse(text.Trim(), ignoreCase: true, out PurchaseFailureReason named) && Enum.IsDefined(named))
        {
            reason = named;
            return true;
        }

        return false;
    }
}
