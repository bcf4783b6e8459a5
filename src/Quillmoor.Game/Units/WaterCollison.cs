namespace Quillmoor.Game;

/// <summary>Water: meeting lava turns both into stone; touching stone turns the water.</summary>
public class WaterCollison : Unit
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Tags.Lava))
        {
            var link = other.GetComponent<ChildUnit>();
            if (link != null && link.myUnit != null) link.myUnit.ChangeStone();
            ChangeStone();
            return;
        }
        if (IsConvertingStone(other)) ChangeStone();
    }
}
