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
            JsonNode? node = JsonNode.Parse(text, documentOptions: s_options);
            CheckTexts(node);
            return node;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
        catch (InvalidOperationException)
        {
            // Names and strings are decoded lazily, on first use: a lone surrogate escape ("\uDFAA") would throw there.
            error = "a name or a text holds an escape that is not a whole character (a lone surrogate)";
            return null;
        }
    }

    // Decodes every name and string once, so that what is returned can be read anywhere without throwing.
    private static void CheckTexts(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (KeyValuePair<string, JsonNode?> member in obj) CheckTexts(member.Value);
                break;
            case JsonArray array:
                foreach (JsonNode? item in array) CheckTexts(item);
                break;
            case JsonValue value when value.GetValueKind() == JsonValueKind.String:
                value.GetValue<string>();
                break;
        }
    }
}
