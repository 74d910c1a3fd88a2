using App.Code.Game.Level.EnvironmentState.Data;

namespace App.Code.Game.Level.EnvironmentState.CommonHandlers;

/// <summary>Captures and applies state that belongs to the path as a whole rather than to one save object.</summary>
public interface ICommonHandler
{
    void Save(PathEnvironmentData pathData);

    void Apply(PathEnvironmentData pathData);
}
