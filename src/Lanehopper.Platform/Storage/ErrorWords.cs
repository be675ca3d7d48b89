namespace Lanehopper.Platform.Storage;

/// <summary>The system's own words for a failed file call ("No space left on device"), without the path .NET adds after them.</summary>
public static class ErrorWords
{
    public static string Of(Exception e)
    {
        var text = e.Message;
        // "No space left on device : '/path'" or "Could not find a part of the path '/path'."
        int cut = text.IndexOf(" : '", StringComparison.Ordinal);
        if (cut < 0 && text.TrimEnd('.').EndsWith('\'')) cut = text.LastIndexOf(" '", StringComparison.Ordinal);
        return (cut > 0 ? text[..cut] : text).TrimEnd('.');
    }
}
