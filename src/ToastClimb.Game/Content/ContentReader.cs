using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace ToastClimb.Game.Content;

/// <summary>
/// The one way to read an authored JSON file: read the text, parse it (comments and trailing commas
/// allowed), then either bind it strictly to data classes or walk its entries reading typed members.
/// Every failure is a <see cref="ContentException"/> naming the file, the entry and the rule.
/// </summary>
public sealed class ContentReader : IDisposable
{
    /// <summary>Entry named when the fault lies with the file as a whole.</summary>
    public const string WholeFile = "file";

    private static readonly JsonDocumentOptions documentOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    // Strict: a misspelt member or a value of the wrong type is an error, not a silent default.
    private static readonly JsonSerializerOptions bindingOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        TypeInfoResolver = ContentJsonContext.Default,
    };

    private readonly JsonDocument document;

    private ContentReader(JsonDocument document, string fileName)
    {
        this.document = document;
        FileName = fileName;
    }

    /// <summary>How the file is named in messages.</summary>
    public string FileName { get; }

    public JsonElement Root => document.RootElement;

    /// <summary>The file's text; <paramref name="shownName"/> is how the file is named in the message.</summary>
    public static string ReadText(string path, string? shownName = null)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(shownName ?? path, WholeFile, "cannot be read: " + exception.Message, exception);
        }
    }

    /// <summary>Parses the text for walking by entry; dispose the reader when done.</summary>
    public static ContentReader Parse(string json, string fileName)
    {
        try
        {
            return new ContentReader(JsonDocument.Parse(json, documentOptions), fileName);
        }
        catch (JsonException exception)
        {
            throw new ContentException(fileName, WholeFile, "must be valid JSON (" + exception.Message + ")", exception);
        }
    }

    /// <summary>Binds the text to <typeparamref name="T"/>, rejecting unknown members and values of the wrong type.</summary>
    public static T Bind<T>(string json, string fileName) where T : class
    {
        try
        {
            var shape = bindingOptions.GetTypeInfo(typeof(T)) as JsonTypeInfo<T>
                ?? throw new InvalidOperationException($"{typeof(T).Name} is not listed in {nameof(ContentJsonContext)}.");
            return JsonSerializer.Deserialize(json, shape)
                ?? throw new ContentException(fileName, WholeFile, "holds null instead of an object");
        }
        catch (JsonException exception)
        {
            var entry = string.IsNullOrEmpty(exception.Path) ? WholeFile : exception.Path;
            var line = exception.LineNumber is { } number ? " (line " + (number + 1).ToString(CultureInfo.InvariantCulture) + ")" : "";
            throw new ContentException(fileName, entry, "is not valid here" + line + ": " + WithoutPosition(exception.Message), exception);
        }
    }

    public ContentException Error(string entry, string rule) => new(FileName, entry, rule);

    /// <summary>The array held by the root object under <paramref name="property"/>: the list of entries a catalogue file holds.</summary>
    public JsonElement RootList(string property)
    {
        if (Root.ValueKind != JsonValueKind.Object || !Root.TryGetProperty(property, out var list) || list.ValueKind != JsonValueKind.Array)
        {
            throw Error(WholeFile, $"must be an object with the array \"{property}\"");
        }
        return list;
    }

    public void RequireObject(JsonElement element, string entry)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Error(entry, "must be an object");
        }
    }

    public string RequireText(JsonElement entry, string property, string where)
    {
        if (!entry.TryGetProperty(property, out var value) || value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
        {
            throw Error(where, $"needs a non-empty \"{property}\"");
        }
        return value.GetString()!;
    }

    public int RequireWholeNumber(JsonElement entry, string property, string where, int minimum)
    {
        if (!entry.TryGetProperty(property, out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
        {
            throw Error(where, $"needs a whole number \"{property}\"");
        }
        if (number < minimum)
        {
            throw Error(where, $"\"{property}\" must be at least {minimum}, was {number}");
        }
        return number;
    }

    public JsonElement RequireObjectMember(JsonElement entry, string property, string where)
    {
        if (!entry.TryGetProperty(property, out var value) || value.ValueKind != JsonValueKind.Object)
        {
            throw Error(where, $"needs a \"{property}\" object");
        }
        return value;
    }

    public JsonElement RequireList(JsonElement entry, string property, string where) =>
        OptionalList(entry, property, where) ?? throw Error(where, $"needs a \"{property}\" array");

    /// <summary>The array under <paramref name="property"/>, or null when there is none.</summary>
    public JsonElement? OptionalList(JsonElement entry, string property, string where)
    {
        if (!entry.TryGetProperty(property, out var value))
        {
            return null;
        }
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Error(where, $"\"{property}\" must be an array");
        }
        return value;
    }

    public void Dispose() => document.Dispose();

    // The serializer appends the path and position, which the entry and line already give.
    private static string WithoutPosition(string message)
    {
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
