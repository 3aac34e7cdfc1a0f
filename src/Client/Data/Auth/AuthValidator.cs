namespace CardBots.Client.Data.Auth;

/// <summary>The password rule of sign-in, recovery, linking and password change.</summary>
public static class AuthValidator
{
    private const int MinRun = 8;
    private const string SpecialCharacters = "!@#$%^&*()_+=[{]};:<>|./?,-";

    /// <summary>
    /// At least 8 characters on one line, with a lower-case and an upper-case letter (a-z, A-Z), a
    /// digit and one of <c>!@#$%^&amp;*()_+=[{]};:&lt;&gt;|./?,-</c>. Longer passwords pass too.
    /// </summary>
    public static bool ValidatePassword(string? input)
    {
        if (string.IsNullOrWhiteSpace(input))
        {
            return false;
        }

        return input.AsSpan().IndexOfAnyInRange('a', 'z') >= 0
            && input.AsSpan().IndexOfAnyInRange('A', 'Z') >= 0
            && LongestLine(input) >= MinRun
            && input.AsSpan().IndexOfAnyInRange('0', '9') >= 0
            && input.AsSpan().IndexOfAny(SpecialCharacters) >= 0;
    }

    private static int LongestLine(string input)
    {
        int longest = 0, run = 0;
        foreach (var c in input)
        {
            run = c is '\n' or '\r' ? 0 : run + 1;
            longest = Math.Max(longest, run);
        }

        return longest;
    }
}
