namespace ToastClimb.Platform.Links;

/// <summary>Opens a web page in the system's browser or store app; refuses any link its policy does not allow.</summary>
public interface IUrlOpener
{
    /// <summary>Whether <paramref name="url"/> was allowed and handed to the system; a refusal is logged.</summary>
    bool Open(string url);
}
