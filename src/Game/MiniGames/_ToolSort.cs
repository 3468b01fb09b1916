using System.Numerics;
using Platform.Core;

namespace Game.MiniGames;

/// <summary>One tool of the kit and its home (a world position).</summary>
public class _ToolSort : MonoBehaviour
{
    public Vector3 _posCorrect;

    public Vector3 PosCorrect => _posCorrect;

    protected override void Awake() => SetPosCorrect();

    public void SetPosCorrect() => _posCorrect = transform.position;

    public void Execute(Vector3 position) => transform.position = position;
}
