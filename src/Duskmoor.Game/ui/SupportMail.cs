using System.Globalization;
using System.Net;
using System.Net.Mail;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>The support mail: a mailto address with the game's version as the subject and the device in the body.</summary>
public static class SupportMail
{
    /// <summary>
    /// The mailto address for <paramref name="mailbox"/>, or null (with a warning) when the mailbox is not a
    /// plain address: it is a setting, and one holding "?", "&amp;" or the like would rewrite the mail's fields.
    /// </summary>
    public static string? Compose(string mailbox, PlatformInfo platform)
    {
        if (!IsPlainMailbox(mailbox))
        {
            Log.Warning($"The support mail address '{PrintableText.Escape(mailbox)}' is not a plain mail address; no mail was composed.");
            return null;
        }
        string subject = "Duskmoor " + platform.AppVersion;
        string body = "\n\n\n\n\n\n\n"
            + "Device Name: " + platform.DeviceName + "\n"
            + "Device Model: " + platform.DeviceModel + "\n"
            + "Device OS: " + platform.OperatingSystem + "\n"
            + "Device Memory: " + platform.SystemMemoryMb.ToString(CultureInfo.InvariantCulture) + "\n"
            + "Device Type: " + platform.DeviceType + "\n";
        return "mailto:" + mailbox + "?subject=" + EscapeURL(subject) + "&body=" + EscapeURL(body);
    }

    /// <summary>Percent-encodes as UTF-8 with spaces as "%20"; a typed "+" stays encoded as "%2B".</summary>
    public static string EscapeURL(string _url) => WebUtility.UrlEncode(_url ?? "").Replace("+", "%20");

    /// <summary>One address with a local part and a domain and nothing else (no name, no query, no spaces).</summary>
    internal static bool IsPlainMailbox(string mailbox)
    {
        if (string.IsNullOrEmpty(mailbox) || mailbox.Any(c => char.IsControl(c) || char.IsWhiteSpace(c) || "?&#%<>\"',;:()[]\\/".Contains(c)))
            return false;
        return MailAddress.TryCreate(mailbox, out MailAddress? parsed) && parsed.Address == mailbox && parsed.DisplayName.Length == 0;
    }
}
