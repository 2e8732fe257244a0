namespace SweetTiers.Game.Kitchen;

/// <summary>What a first-time player has to do next in the cream step, as its hints read it.</summary>
public enum CreamStep
{
    /// <summary>Nothing to show: completing, or nothing left but what is already shown.</summary>
    None,

    /// <summary>Take the knife to the bowl.</summary>
    Dip,

    /// <summary>Take the creamed knife to a tin it has not been to.</summary>
    Carry,

    /// <summary>Rub the cream over the open layer.</summary>
    Spread,

    /// <summary>Every tin visited and nothing left bare: tap next.</summary>
    Next,
}
