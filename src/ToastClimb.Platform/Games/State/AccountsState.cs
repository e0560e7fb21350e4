/*
 * Holds the known accounts and the signed-in id, with a check that they agree.
 */
namespace ToastClimb.Platform.Games.State;

/// <summary>games/accounts.json: the accounts made on this device and the one signed in.</summary>
internal sealed class AccountsState
{
    public string? SignedInId { get; set; }

    public List<GamesAccount> Accounts { get; set; } = [];

    public string? Problem()
    {
        if (Accounts is null || Accounts.Exists(account => account is null || string.IsNullOrEmpty(account.Id) || account.Name is null))
        {
            return "an account is incomplete";
        }
        // A null id is valid and means signed out; any other id must belong to a listed account,
        // since SignInSilently looks it up there.
        return SignedInId is null || Accounts.Exists(account => account.Id == SignedInId) ? null : $"the signed-in account \"{SignedInId}\" is not among the accounts";
    }
}
