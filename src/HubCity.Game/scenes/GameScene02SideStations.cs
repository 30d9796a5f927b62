using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Layout;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;
using HubCity.Presentation.Models;
using Kelvo;
using static HubCity.Scenes.MapBuilder;

namespace HubCity.Scenes;

public static partial class GameScene02
{
    private sealed partial class Map
    {
        /// <summary>
        /// The town's small stations, each opening after the one before: the courier depot by the road,
        /// the heritage steam railway, the desert helipad, the sand-yacht club on the salt flats, the
        /// balloon field and the cable car up the north-east mesa. Their lines join the ones every
        /// passenger may end in, so they are built before the shops and the square's counters. The four
        /// that run to a timetable count down to their next departure on a board of their own.
        /// </summary>
        private void SideStations()
        {
            var side = new SideStationTraffic(traffic);
            // What runs to a timetable travels over other lots, so it belongs to none.
            vehicles = Group("SideStationVehicles", env);
            Depot(side);
            SteamRailway(side);
            Helipad(side);
            YachtClub(side);
            BalloonField(side);
            CableCar(side);
        }

        private SceneObject vehicles = null!;

        // The station's controller takes the line, which pays the fare, and runs the vehicle.
        private void Serve(FacilityComNew com, SideStationTraffic.Station station, SceneObject vehicle)
        {
            com.TargetList.Add(station.Line);
            com.AIPoolAutoList.Add(vehicle);
            traffic.BayLines.Add(station.LineGroup);
        }

        // A timetabled vehicle shows the look of its station's stage, changing only while it waits at home.
        private static void Looks(KelAIPoint_GetOnNotify vehicle, Func<int, Model> model, int looks = 5, int stagesPerLook = 1)
        {
            for (int i = 0; i < looks; i++) Obj("Look" + i, vehicle.gameObject, vehicle.transform.position, model(i));
            var skins = vehicle.gameObject.AddComponent<SkinManager>();
            skins.ConfigID = vehicle.ConfigID;
            skins.SkinInterval = stagesPerLook;
        }

        private void Depot(SideStationTraffic side)
        {
            var at = new Vector3(40, 0, -50);
            var (com, built) = Facility(6, "快递", at, 18, 12);
            // The sheds grow every two stages, like the vans that call at them.
            Models(com, built, at + new Vector3(0, 0, -3), 3, SideStationModels.Depot);
            var (station, vans) = side.Depot(at + new Vector3(-3, 0, 2), built);
            Serve(com, station, vans.gameObject);
        }

        private void SteamRailway(SideStationTraffic side)
        {
            var at = new Vector3(12, 0, 50);
            var (com, built) = Facility(8, "火车蒸汽", at, 56, 8);
            const float railZ = 52f;
            Obj("Platform", built, at + new Vector3(0, 0, -1.8f), WorldModels.Platform(Color.FromHex("#8A5A32"), 40, 2.4f), yawDegrees: 90);
            Models(com, built, at + new Vector3(-12, 0, -1.8f), 2, SideStationModels.SteamStation);
            // The engine waits at the west end, steams in to let its arrivals off by the platform's middle,
            // draws up to the head of the platform to board, and runs off east.
            var (station, train) = side.Timetabled(8, new(TargetEnum.TrainJS1, TargetEnum.TrainCS1, TargetEnum.OnTrain, TargetEnum.PaOnTrain1),
                at + new Vector3(4, 0, -3), TargetDirectionEnum.XP, new Vector3(28, 0, railZ), new Vector3(16, 0, 50.2f), vehicles, "SteamTrain",
                new(new Vector3(2, 0, railZ), 90, 9f, Array.Empty<Vector3>(), new Vector3(14, 0, railZ), new[] { new Vector3(44, 0, railZ) }));
            Looks(train, SideStationModels.SteamTrain);
            // The departure board at the platform's east end, past the head of the line.
            train.IntervalText = CountdownBoards.Board(built, "Departures", at + new Vector3(24, 0, -2.8f));
            Serve(com, station, train.gameObject);
        }

        private void Helipad(SideStationTraffic side)
        {
            var at = new Vector3(100, 0, 44);
            var (com, built) = Facility(11, "机场直升机", at, 14, 14);
            Models(com, built, at, 3, SideStationModels.HelipadDeck);
            var pad = at + new Vector3(0, 0.3f, 0);
            // The air taxi waits out of sight in the east, drops onto the pad, lets its arrivals off, takes on
            // its passengers and climbs away north-west.
            var above = at + new Vector3(0, 14, 0);
            var (station, taxi) = side.Timetabled(11, new(TargetEnum.BusStationForMan, TargetEnum.BusStationForBus, TargetEnum.BusStationForManGetOn, TargetEnum.PaOnTrain2),
                at + new Vector3(-8, 0, -9), TargetDirectionEnum.ZP, pad, at + new Vector3(-3.5f, 0, 0), vehicles, "AirTaxi",
                new(new Vector3(140, 40, 20), -60, 14f, new[] { above }, pad, new[] { above, new Vector3(60, 42, 130) }));
            // Three looks, one every two stages: a helipad is an aircraft stand, whose looks above the third are rockets.
            Looks(taxi, SideStationModels.AirTaxi, looks: 3, stagesPerLook: 2);
            // A helicopter climbs and sinks level, it does not pitch like a plane.
            taxi.KeepLevel = true;
            taxi.IntervalText = CountdownBoards.Board(built, "Departures", at + new Vector3(4.5f, 0, -6));
            Serve(com, station, taxi.gameObject);
        }

        private void YachtClub(SideStationTraffic side)
        {
            var at = new Vector3(-10, 0, 84);
            var (com, built) = Facility(18, "海洋帆船", at, 14, 10, kind: FootprintKind.Crossing);
            Models(com, built, at, 3, SideStationModels.YachtClub);
            var (station, yachts) = side.YachtClub(at + new Vector3(3, 0, 7), built);
            Serve(com, station, yachts.gameObject);
        }

        private void BalloonField(SideStationTraffic side)
        {
            var at = new Vector3(82, 0, 20);
            var (com, built) = Facility(19, "机场热气球", at, 16, 16);
            Models(com, built, at, 5, SideStationModels.BalloonField);
            var basket = at + new Vector3(1, 0.2f, 1);
            // The balloon drifts in over the mesas, sinks onto the launch circle to let its riders off, takes
            // on the next and lifts off the way it came, to hang on the wind until its next ride.
            var aloft = basket + new Vector3(-12, 24, 15);
            var climb = basket + new Vector3(0, 18, 0);
            var (station, balloon) = side.Timetabled(19, new(TargetEnum.BusParkForMan, TargetEnum.BusParkForBus, TargetEnum.BusCarCS1, TargetEnum.PaOnTrain3),
                at + new Vector3(-6, 0, -7.5f), TargetDirectionEnum.ZP, basket, basket + new Vector3(-1.6f, -0.2f, 0), vehicles, "Balloon",
                new(aloft, 0, 6f, new[] { climb }, basket, new[] { climb, aloft }));
            Looks(balloon, SideStationModels.Balloon);
            balloon.KeepLevel = true;
            balloon.IntervalText = CountdownBoards.Board(built, "Departures", at + new Vector3(5, 0, -6.5f));
            Serve(com, station, balloon.gameObject);
        }

        private void CableCar(SideStationTraffic side)
        {
            var at = new Vector3(72, 0, 100);
            var (com, built) = Facility(20, "机场缆车", at, 30, 10);
            var hall = at + new Vector3(-6, 0, 0);
            Models(com, built, hall, 5, SideStationModels.CableStation);
            // The cable climbs east from the valley station's wheel to the top of the mesa.
            var grip = hall + new Vector3(2, 9.6f, 0);
            var top = new Vector3(100, 21.5f, 100);
            // The wire hangs over the gap to the mesa's lot.
            var cable = Obj("Cable", vehicles, grip, SideStationModels.Cable(top.X - grip.X, top.Y - grip.Y), yawDegrees: 90);
            com.BuildShowObjects.Add(cable);
            cable.SetActive(false);
            // The cabin waits at the top station, comes down the wire to the valley hall, whose door lets its
            // arrivals out below it, takes on its passengers and climbs back up.
            var door = hall + new Vector3(2, 0, -3.5f);
            var (station, cabin) = side.Timetabled(20, new(TargetEnum.PaOnBus5, TargetEnum.OnBus5, TargetEnum.BusCarCS2, TargetEnum.PaOnTrain4),
                at + new Vector3(-14, 0, -4.5f), TargetDirectionEnum.XP, grip, door, vehicles, "Cabin",
                new(top, 90, 5f, Array.Empty<Vector3>(), grip, new[] { top }, ArrivalsAt: door));
            Looks(cabin, SideStationModels.Cabin);
            // The cabin hangs plumb from its grip all the way up.
            cabin.KeepLevel = true;
            // The board stands by the valley station, east of the line, under the cable's first span.
            cabin.IntervalText = CountdownBoards.Board(built, "Departures", at + new Vector3(4, 0, -4.2f));
            Serve(com, station, cabin.gameObject);
        }
    }
}
