/// <summary>Why two picked tiles do not pair, as the player is told.</summary>
public enum MissReason
{
    /// <summary>They pair: a path joins them.</summary>
    None,

    /// <summary>The same tile was picked twice, or a cell holds no tile; nothing to explain.</summary>
    NotAPair,

    /// <summary>Two different animals.</summary>
    DifferentKinds,

    /// <summary>Two equal animals that no path of two turns or fewer joins.</summary>
    NoPath,
}
