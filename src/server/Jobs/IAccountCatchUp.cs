using Rollmire.Server.Storage;

namespace Rollmire.Server.Jobs;

/// <summary>A timer of one account, brought up to date before any request of that account is handled.</summary>
public interface IAccountCatchUp
{
    void CatchUp(Db db, int nUserId, DateTimeOffset now);
}
