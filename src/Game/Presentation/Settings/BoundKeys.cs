using System.Text;
using HarborRun.Engine.Devices;

namespace HarborRun.Game.Presentation;

/// <summary>
/// Names the keys an action is bound to, and fills texts that mention them. A text names an
/// action's keys with <c>{Action}</c> ("W or UP"), its first key with <c>{Action.1}</c>, its second
/// with <c>{Action.2}</c> and its gamepad control with <c>{Action.pad}</c>, so the words on screen
/// follow the player's remapped keys.
/// </summary>
public static class BoundKeys
{
    public const string Unbound = "(unbound)";

    /// <summary>Both keys of the action, "W or UP"; one when the other slot is empty.</summary>
    public static string Of(InputBindings bindings, InputAction action)
    {
        var b = bindings[action];
        if (b.Key == KeyCode.None && b.AltKey == KeyCode.None) return Unbound;
        if (b.AltKey == KeyCode.None) return KeyNames.Of(b.Key);
        if (b.Key == KeyCode.None) return KeyNames.Of(b.AltKey);
        return KeyNames.Of(b.Key) + " or " + KeyNames.Of(b.AltKey);
    }

    /// <summary>The action's key in one slot (1 or 2); the other slot's key when this one is empty.</summary>
    public static string InSlot(InputBindings bindings, InputAction action, int slot)
    {
        var b = bindings[action];
        var (mine, other) = slot == 1 ? (b.Key, b.AltKey) : (b.AltKey, b.Key);
        if (mine != KeyCode.None) return KeyNames.Of(mine);
        return other != KeyCode.None ? KeyNames.Of(other) : Unbound;
    }

    public static string PadOf(InputBindings bindings, InputAction action) =>
        bindings[action].Pad.IsNone ? Unbound : bindings[action].Pad.DisplayName;

    /// <summary>The text with every <c>{...}</c> token replaced by the keys it names; unknown tokens stay as written.</summary>
    public static string Fill(string template, InputBindings bindings)
    {
        if (template.IndexOf('{') < 0) return template;
        var sb = new StringBuilder(template.Length + 32);
        int i = 0;
        while (i < template.Length)
        {
            int open = template.IndexOf('{', i);
            int close = open < 0 ? -1 : template.IndexOf('}', open + 1);
            if (close < 0)
            {
                sb.Append(template, i, template.Length - i);
                break;
            }
            sb.Append(template, i, open - i);
            string token = template.Substring(open + 1, close - open - 1);
            sb.Append(Name(token, bindings) ?? template.Substring(open, close - open + 1));
            i = close + 1;
        }
        return sb.ToString();
    }

    private static string? Name(string token, InputBindings bindings)
    {
        int dot = token.IndexOf('.');
        string actionName = dot < 0 ? token : token[..dot];
        string part = dot < 0 ? "" : token[(dot + 1)..];
        if (!Enum.TryParse<InputAction>(actionName, out var action) || !Enum.IsDefined(action)) return null;
        return part switch
        {
            "" => Of(bindings, action),
            "1" => InSlot(bindings, action, 1),
            "2" => InSlot(bindings, action, 2),
            "pad" => PadOf(bindings, action),
            _ => null,
        };
    }
}
