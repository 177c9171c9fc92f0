namespace Rootline.Engine;

/// <summary>
/// The check every resource name passes before a file is touched: relative, no "..", no drive or root, no
/// backslash, only letters, digits and <c>_ - . /</c>.
/// </summary>
public static class ResourceName
{
    /// <summary>True when <paramref name="name"/> is a safe relative resource name.</summary>
    public static bool IsValid(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 200) return false;
        if (name[0] == '/' || name[^1] == '/') return false;
        foreach (char ch in name)
        {
            bool ok = ch is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '_' or '-' or '.' or '/';
            if (!ok) return false;
        }
        foreach (var part in name.Split('/'))
            if (part.Length == 0 || part == "." || part == "..") return false;
        return true;
    }
}
