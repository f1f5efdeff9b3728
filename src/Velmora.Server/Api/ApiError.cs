namespace Velmora.Server.Api;

/// <summary>The "result" codes of every reply; 0 is success.</summary>
public static class ResultCode
{
    public const int Ok = 0;
    public const int Invalid = 1;
    public const int WrongCredentials = 2;
    public const int AccountExists = 3;
    public const int Unauthorized = 4;
    public const int Forbidden = 5;
    public const int NotFound = 6;
    public const int TooLarge = 7;
    public const int Conflict = 8;
    public const int Unavailable = 9;
    public const int NotEnoughCoins = 10;
    public const int Pending = 11;
}

/// <summary>A refused request: the HTTP status, the reply's "result" code and a short reason.</summary>
public sealed class ApiError(int status, int result, string message) : Exception(message)
{
    public int Status { get; } = status;
    public int Result { get; } = result;

    public static ApiError Invalid(string message) => new(400, ResultCode.Invalid, message);

    /// <summary>
    /// A well-formed action the game's rules refuse (not enough coins, a locked level): answered
    /// with status 200 and the result code, so the scripts tell it apart from a server that is away.
    /// </summary>
    public static ApiError Rule(int result, string message) => new(200, result, message);
}
