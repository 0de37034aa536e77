using System.Text.Json;
using System.Text.Json.Nodes;

namespace Holdout.Platform.Services;

/// <summary>Reads JSON texts from outside the game (System.Text.Json), refusing what a careful reader would.</summary>
public static class JsonText
{
    /// <summary>Nesting beyond this is refused: a hostile document must not cost a deep recursion.</summary>
    public const int MaxDepth = 32;

    private static readonly JsonDocumentOptions s_options = new()
    {
        MaxDepth = MaxDepth,
        // Refused at once: a duplicate would otherwise throw later, on the first lookup into the object.
        AllowDuplicateProperties = false,
    };

    /// <summary>
    /// Parses <paramref name="text"/> as one JSON value. On failure returns null with the reason in
    /// <paramref name="error"/>; the JSON literal <c>null</c> also returns null, with no error.
    /// </summary>
    public static JsonNode? Parse(string text, out string? error)
    {
        ArgumentNullException.ThrowIfNull(text);
        error = null;
        try
        {
            return JsonNode.Parse(text, documentOptions: s_options);
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }
}
