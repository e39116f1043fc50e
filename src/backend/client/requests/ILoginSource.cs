namespace Tarvel.Kelto;

/// <summary>What a request needs of the account: to hear of each successful login.</summary>
internal interface ILoginSource
{
    event Action? LoginSucceeded;
}
