using Rootline.Engine;

namespace Rootline.Flow;

/// <summary>Owns a run: the level number, the turn cycle, squad loading and the closing sweep.</summary>
public class LevelManager : Component
{
    public static LevelManager? instance;
    public int level;
    public bool ifCanDrag = true;
    public bool ifCanCheckPawn = true;

    public void LoadLevel() => throw new NotImplementedException();
    public LevelData? GetNewLevelData() => throw new NotImplementedException();
    public void InitLevel(LevelData? data) => throw new NotImplementedException();
    public void OnStartChoose() => throw new NotImplementedException();
    public void OnChooseEndButton() => throw new NotImplementedException();
    public void OnEventChoiceToPlace() => throw new NotImplementedException();
    public void OnPawnDeadCheckIfEnd() => throw new NotImplementedException();
}
