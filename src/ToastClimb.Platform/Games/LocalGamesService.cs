/*
 * Signs players in and out and holds the state that the saved game, leaderboard and achievement
 * calls share. The accounts list is loaded once in the constructor; an account's own files are
 * loaded when it signs in. Calls other than SignOut do their work in Scheduler.Later callbacks,
 * and each callback takes the gate before touching the accounts or signedIn. SignIn runs in two
 * steps: it posts a screen, and the answer leads to FinishSignIn.
 */
using ToastClimb.Platform.Common;
using ToastClimb.Platform.Games.State;
using ToastClimb.Platform.Screens;

namespace ToastClimb.Platform.Games;

/// <summary>
/// The games service on this machine: accounts, saved games, leaderboards and achievements kept under
/// DIR/services/games, answering after the latency on a worker thread and failing now and then.
/// </summary>
public sealed partial class LocalGamesService : IGamesService
{
    public const string DefaultAccountName = "Player";

    private readonly ServiceEnvironment environment;
    private readonly StateFile<AccountsState> accountsFile;
    private readonly AccountsState accounts;
    /// <summary>
    /// Guards accounts, signedIn and the state objects reached through it.
    /// </summary>
    private readonly Lock gate = new();
    /// <summary>
    /// Null while signed out. SignedInAs reads it without locking, so its callers must hold the
    /// gate.
    /// </summary>
    private AccountFiles? signedIn;

    public LocalGamesService(ServiceEnvironment environment)
    {
        this.environment = environment;
        accountsFile = new StateFile<AccountsState>(environment.PathOf("games", "accounts.json"), environment.Clock, state => state.Problem());
        accounts = accountsFile.Load();
    }

    public GamesAccount? Account
    {
        get
        {
            lock (gate)
            {
                return signedIn?.Account;
            }
        }
    }

    private ServiceScheduler Scheduler => environment.Scheduler;

    public void SignInSilently(Action<GamesStatus> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        Scheduler.Later(() =>
        {
            if (Scheduler.NextCallFails())
            {
                done(GamesStatus.NetworkError);
                return;
            }
            var status = GamesStatus.NotSignedIn;
            lock (gate)
            {
                var remembered = accounts.Accounts.Find(account => account.Id == accounts.SignedInId);
                if (remembered is not null)
                {
                    // An account already signed in keeps its loaded state; loading again would
                    // replace objects in use.
                    signedIn ??= new AccountFiles(environment, remembered);
                    status = GamesStatus.Success;
                }
            }
            done(status);
        });
    }

    public void SignIn(Action<GamesStatus> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        Scheduler.Later(() =>
        {
            string lastName;
            lock (gate)
            {
                // Offers the name of the account added last, not the one used last.
                lastName = accounts.Accounts.Count > 0 ? accounts.Accounts[^1].Name : DefaultAccountName;
            }
            environment.Screens.Post(new ServiceScreen(
                ServiceScreenKind.SignIn,
                [],
                answer => Scheduler.Later(() => done(FinishSignIn(answer))))
            {
                DefaultText = lastName,
                ShownAt = environment.Clock.GetUtcNow(),
            });
        });
    }

    /// <summary>
    /// Takes effect before returning, with no latency. Calls already scheduled then find no account
    /// and answer NotSignedIn.
    /// </summary>
    public void SignOut()
    {
        lock (gate)
        {
            signedIn = null;
            accounts.SignedInId = null;
            accountsFile.Save(accounts);
        }
    }

    private GamesStatus FinishSignIn(ScreenAnswer answer)
    {
        if (answer.Choice == ScreenChoice.Cancel)
        {
            return GamesStatus.Canceled;
        }
        if (Scheduler.NextCallFails())
        {
            return GamesStatus.NetworkError;
        }
        // A blank answer becomes "Player", and " Ann " becomes "Ann".
        var name = string.IsNullOrWhiteSpace(answer.Text) ? DefaultAccountName : answer.Text.Trim();
        lock (gate)
        {
            // The match is case-sensitive, so "ann" and "Ann" are two accounts.
            var account = accounts.Accounts.Find(known => string.Equals(known.Name, name, StringComparison.Ordinal));
            if (account is null)
            {
                account = new GamesAccount(environment.Random.NextHex(8), name);
                accounts.Accounts.Add(account);
            }
            accounts.SignedInId = account.Id;
            // The choice is saved before signedIn changes, so a failed save leaves the current
            // account in place.
            if (!accountsFile.Save(accounts))
            {
                return GamesStatus.InternalError;
            }
            signedIn = new AccountFiles(environment, account);
        }
        return GamesStatus.Success;
    }

    /// <summary>The signed-in account's files, when <paramref name="accountId"/> is still the one signed in.</summary>
    private AccountFiles? SignedInAs(string? accountId = null) =>
        signedIn is { } files && (accountId is null || files.Account.Id == accountId) ? files : null;
}
