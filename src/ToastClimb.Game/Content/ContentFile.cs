using System.Text.Json;

namespace ToastClimb.Game.Content;

/// <summary>
/// Reading an authored JSON file: every failure becomes one message of the form
/// "file: entry: rule", so a broken file stops start-up and says what to mend.
/// </summary>
public static class ContentFile
{
    private static readonly JsonDocumentOptions options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The file's text; <paramref name="shownName"/> is how the file is named in the message.</summary>
    public static string ReadText(string path, string? shownName = null)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{shownName ?? path}: cannot be read: {exception.Message}", exception);
        }
    }

    /// <summary>Parses the text as JSON, allowing comments and trailing commas.</summary>
    public static JsonDocument Parse(string json, string fileName)
    {
        try
        {
            return JsonDocument.Parse(json, options);
        }
        catch (JsonException exception)
        {
            throw Error(fileName, "file", "must be valid JSON (" + exception.Message + ")");
        }
    }

    public static InvalidDataException Error(string fileName, string where, string rule) => new($"{fileName}: {where}: {rule}");
}
