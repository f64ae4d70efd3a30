namespace Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;

// A fortune wheel with its sectors in order.
public class FortuneWheel
{
    public int Id { get; set; }

    public List<FortuneWheelItem>? Items { get; set; }

    public int Price { get; set; }
}
