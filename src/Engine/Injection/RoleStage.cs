using Engine.Core;

namespace Engine.Injection;

/// <summary>
/// Calls one tick role on an ordered array of services from the loop. A service that throws is reported and the rest
/// still run. Once stopped (its context disposed, perhaps by one of its own services) it calls nobody, even mid-run.
/// </summary>
internal sealed class RoleStage<T>(T[] services, Action<T> role, string roleName) : ILoopStage where T : class
{
    public bool Running { get; set; }

    public void Run(GameTime time)
    {
        for (var i = 0; Running && i < services.Length; i++)
        {
            try
            {
                role(services[i]);
            }
            catch (Exception ex)
            {
                RoleRunner.ReportFailure(ex, roleName, services[i]);
            }
        }
    }
}
