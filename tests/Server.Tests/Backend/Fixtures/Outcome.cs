using Zanfrel.Online.Backend;

namespace Zanfrel.Server.Tests.Backend;

internal static class Outcome
{
    /// <summary>The code with which a call was refused, or null when it succeeded. Any other failure is thrown.</summary>
    public static async Task<string?> RefusalOf(Task call)
    {
        try
        {
            await call;
            return null;
        }
        catch (BackendException failure) when (failure.Error.Kind == BackendErrorKind.Refused)
        {
            return failure.Error.Code;
        }
    }

    public static async Task AssertRefused(string code, Task call) => Assert.Equal(code, await RefusalOf(call));
}
