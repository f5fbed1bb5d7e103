namespace Riftbridge.Services;

/// <summary>
/// Ids of the local workshop: generated, 32 lower-case hexadecimal digits. Item ids become folder names, so
/// only ids of exactly this form are ever used as one; nothing a player types or a shared folder holds is.
/// </summary>
public static class WorkshopIds
{
    public static string NewId() => Guid.NewGuid().ToString("N");

    public static bool IsItemId(string? id) => IsHex32(id);

    public static bool IsUserId(string? id) => IsHex32(id);

    private static bool IsHex32(string? id)
    {
        if (id is null || id.Length != 32) return false;
        foreach (char c in id)
            if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'f'))) return false;
        return true;
    }
}
