using System.Numerics;
using Platform.Core;

namespace Game.MiniGames;

/// <summary>A slot of the box that one slot-drag tool can take.</summary>
public class _PosCorrect : MonoBehaviour
{
    public bool IsExistToolPutOn;

    public Vector3 Pos => transform.position;
}
