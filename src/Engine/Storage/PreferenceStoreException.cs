namespace SirenCity.Engine.Storage;

/// <summary>The store file cannot be used as asked; <see cref="Reason"/> says why in a few plain words.</summary>
public sealed class PreferenceStoreException(string reason, bool damaged = false, Exception? inner = null)
    : IOException(reason, inner)
{
    /// <summary>Why, in words a player can act on: "the disk is full", "/x/prefs.db is read-only".</summary>
    public string Reason { get; } = reason;

    /// <summary>The file itself is bad, not merely locked or read-only: it should be set aside.</summary>
    public bool Damaged { get; } = damaged;
}
