namespace Game.UI;

/// <summary>A manager of the player's class points and the rank they map to.</summary>
public interface IClassRank
{
    /// <summary>The player's class points.</summary>
    int ClassPoint { get; set; }

    /// <summary>Recomputes the rank; with <paramref name="animation"/> a changed rank is shown to the player. Stores.</summary>
    void SetClass(bool animation);
}
