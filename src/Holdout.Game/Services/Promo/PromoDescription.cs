using System.Text.Json;
using System.Text.Json.Nodes;
using Holdout.Platform;
using Holdout.Platform.Services;

namespace Holdout.Game.Services.Promo;

// The promotion description's three members and the forms they may take. A member that is missing,
// null or empty leaves its field as it was; a page address that is not http or https is refused.
public static class PromoDescription
{
    public const string NeedShowPageMember = "needShowPage";
    public const string PortraitMember = "portrait";
    public const string PageMember = "urlAndroid";

    public enum Flag
    {
        Absent,
        True,
        False,
        Invalid,
    }

    // A JSON boolean, or a text reading true or false in any letter case.
    public static Flag ReadFlag(JsonNode? node)
    {
        if (node is not JsonValue value) return node is null ? Flag.Absent : Flag.Invalid;
        switch (value.GetValueKind())
        {
            case JsonValueKind.True: return Flag.True;
            case JsonValueKind.False: return Flag.False;
            case JsonValueKind.String:
                string text = value.GetValue<string>();
                if (text.Length == 0) return Flag.Absent;
                if (string.Equals(text, bool.TrueString, StringComparison.OrdinalIgnoreCase)) return Flag.True;
                if (string.Equals(text, bool.FalseString, StringComparison.OrdinalIgnoreCase)) return Flag.False;
                return Flag.Invalid;
            default:
                return Flag.Invalid;
        }
    }

    // Applies the members in order to promo; what was wrong, if anything, is logged and kept in problem.
    // A flag of any other form ends it there: what came before stays applied, and false says the page
    // must not open.
    public static bool Apply(JsonObject description, PromoSDK promo, Log log, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(description);
        ArgumentNullException.ThrowIfNull(promo);
        ArgumentNullException.ThrowIfNull(log);
        problem = ApplyFlag(description, NeedShowPageMember, ref promo.needShowPage)
            ?? ApplyFlag(description, PortraitMember, ref promo.portraitOrientation);
        bool goOn = problem is null;
        if (goOn) problem = ApplyPage(description, promo);
        if (problem is not null) log.Error("promotion description: " + problem);
        return goOn;
    }

    private static string? ApplyFlag(JsonObject description, string member, ref bool field)
    {
        description.TryGetPropertyValue(member, out JsonNode? node);
        switch (ReadFlag(node))
        {
            case Flag.True: field = true; return null;
            case Flag.False: field = false; return null;
            case Flag.Absent: return null;
            default: return $"\"{member}\" is {Shown(node)}, not true or false; the rest is ignored";
        }
    }

    private static string? ApplyPage(JsonObject description, PromoSDK promo)
    {
        if (!description.TryGetPropertyValue(PageMember, out JsonNode? node) || node is null) return null;
        if (node is not JsonValue value || value.GetValueKind() != JsonValueKind.String) return $"\"{PageMember}\" is {Shown(node)}, not an address; no page";
        string page = value.GetValue<string>();
        if (page.Length == 0) return null;
        if (!WebAddress.TryParse(page, out _)) return $"refused the page address {Shown(node)}: only http and https addresses are opened";
        promo.PAGE_URL = page;
        return null;
    }

    // What the log shows of a value from outside: its JSON, cut short.
    private static string Shown(JsonNode? node)
    {
        string json = node?.ToJsonString() ?? "null";
        return json.Length <= 80 ? json : json[..80] + "...";
    }
}
