/// <summary>The steps of the ranking list's show.</summary>
public enum RatingState
{
    SHOW_FIRST = 0,
    SHOW_FIRST_CHANGE_NUMERICS = 1,
    SHOW_UPGRADE_START = 2,
    SHOW_UPGRADE_UPPING_NUMERICS = 3,
    SHOW_UPGRADE_PREPARE_TO_UP = 4,
    SHOW_UPGRADE_FINE_CENTER = 5,
    SHOW_UPGRADE_FINISH = 6,
    STANDART = 7,
    BUY_PAGE = 8,
}
