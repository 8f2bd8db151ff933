using System.Text.Json;

namespace Fieldstrike.Kits.Json;

/// <summary>
/// The one way the game reads JSON that came from outside (settings, remote values, the promotion
/// list): a size limit before parsing and a depth limit while parsing, and a message instead of a throw.
/// </summary>
public static class SafeJson
{
    public const int DefaultMaxChars = 1 << 20;
    public const int DefaultMaxDepth = 16;

    public static bool TryParse(string? text, out JsonDocument document, out string error, int maxChars = DefaultMaxChars, int maxDepth = DefaultMaxDepth)
    {
        document = null!;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "the text is empty";
            return false;
        }
        if (text.Length > maxChars)
        {
            error = $"the text is {text.Length} characters long, more than the limit of {maxChars}";
            return false;
        }
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = maxDepth, AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Skip });
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }
}
